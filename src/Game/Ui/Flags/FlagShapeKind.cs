namespace FreeKick.Game.Ui.Flags;

/// <summary>What a piece of a flag's drawing is.</summary>
public enum FlagShapeKind
{
    /// <summary>An axis-aligned rectangle: the first point is its top-left corner, the second its bottom-right.</summary>
    Rectangle,

    /// <summary>A disc round the first point, of <see cref="FlagShape.Radius"/>.</summary>
    Disc,

    /// <summary>A star round the first point: <see cref="FlagShape.Radius"/> to its tips, <see cref="FlagShape.StarPoints"/> tips.</summary>
    Star,

    /// <summary>A convex polygon through the points, in order.</summary>
    Polygon,
}
