using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// Advertising boards round the pitch: one mesh of 6 m panels, each a coloured board with simple made-up
/// marks on its face (stripes, a disc, blocks), facing the pitch.
/// </summary>
public static class AdBoardsArt
{
    public const float PanelLength = 6f;
    public const float BoardHeight = 0.9f;
    public const float BoardThickness = 0.12f;

    /// <summary>Board colour, colour of its marks, and which marks.</summary>
    private static readonly (Color4 Board, Color4 Mark, int Layout)[] Designs =
    {
        (Color4.FromHex("#1D4FA8"), Color4.FromHex("#F4F4F0"), 0),
        (Color4.FromHex("#D62B2B"), Color4.FromHex("#FFD43B"), 1),
        (Color4.FromHex("#1B1B1F"), Color4.FromHex("#F28C28"), 2),
        (Color4.FromHex("#F4F4F0"), Color4.FromHex("#1D8C4A"), 0),
        (Color4.FromHex("#0F8A8A"), Color4.FromHex("#F4F4F0"), 2),
        (Color4.FromHex("#FFC629"), Color4.FromHex("#1B1B1F"), 1),
    };

    public static Mesh Build(IEnumerable<AdBoardRun> runs)
    {
        var m = new ArtMeshBuilder();
        var back = ArtPalette.ConcreteDark;
        int panel = 0;
        foreach (var run in runs)
        {
            var along2 = run.To - run.From;
            float length = along2.Length();
            if (length < 1e-3f) continue;
            int count = Math.Max(1, (int)MathF.Round(length / PanelLength));
            var along = new Vector3(along2.X, 0, along2.Y) / length;
            var facing = Vector3.Normalize(new Vector3(run.Facing.X, 0, run.Facing.Y));
            float each = length / count;
            for (int i = 0; i < count; i++, panel++)
            {
                var foot = run.From + along2 * ((i + 0.5f) / count);
                var centre = new Vector3(foot.X, BoardHeight * 0.5f, foot.Y);
                var design = Designs[panel % Designs.Length];
                m.Box(centre, along * (each * 0.5f - 0.02f), Vector3.UnitY * (BoardHeight * 0.5f), -facing * (BoardThickness * 0.5f), back, design.Board);
                Marks(m, centre + facing * (BoardThickness * 0.5f + 0.01f), along, facing, each, design);
            }
        }
        return m.ToMesh();
    }

    /// <summary>The made-up marks on a board's face.</summary>
    private static void Marks(ArtMeshBuilder m, Vector3 face, Vector3 along, Vector3 facing, float width, (Color4 Board, Color4 Mark, int Layout) d)
    {
        var up = Vector3.UnitY;
        switch (d.Layout)
        {
            case 0: // a word-like row of blocks
                for (int k = 0; k < 5; k++)
                    m.Face(face + along * ((k - 2f) * 0.7f), along * 0.26f, up * 0.2f, facing, d.Mark);
                break;
            case 1: // a stripe with a disc at its head
                m.Face(face + along * 0.5f, along * (width * 0.28f), up * 0.09f, facing, d.Mark);
                m.Face(face - along * (width * 0.28f), along * 0.3f, up * 0.3f, facing, d.Mark);
                break;
            default: // two bands
                m.Face(face + up * 0.22f, along * (width * 0.42f), up * 0.06f, facing, d.Mark);
                m.Face(face - up * 0.12f, along * (width * 0.3f), up * 0.14f, facing, d.Mark);
                break;
        }
    }
}
