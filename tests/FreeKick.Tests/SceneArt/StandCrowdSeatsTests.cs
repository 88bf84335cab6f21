using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Tests.SceneArt;

/// <summary>
/// The crowd's flat pieces, read back seat by seat: each half of a stand shows the spectators of its own alternate
/// seats (the halves jump out of step, so no seat may be in both or drawn twice), and the stand counts what it shows.
/// </summary>
public class StandCrowdSeatsTests
{
    [Theory]
    [InlineData(30f, 11u)]
    [InlineData(67.5f, 23u)]
    [InlineData(9f, 5u)]
    public void Each_half_shows_its_own_alternate_seats_and_the_stand_counts_them(float length, uint seed)
    {
        Log.EchoToConsole = false;
        var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Stadium");
        var stand = StandArt.Build(host.Scene, root.Transform, "Stand", Vector3.Zero, 0f, length, new[] { ArtPalette.SeatGrey }, seed);

        var seatsA = SeatsShown(stand.Transform.Find("Crowd_A").GameObject.GetComponent<MeshRenderer>().Mesh, length);
        var seatsB = SeatsShown(stand.Transform.Find("Crowd_B").GameObject.GetComponent<MeshRenderer>().Mesh, length);

        Assert.All(seatsA, s => Assert.Equal(0, (s.Row + s.Seat) & 1));
        Assert.All(seatsB, s => Assert.Equal(1, (s.Row + s.Seat) & 1));
        Assert.Equal(seatsA.Count + seatsB.Count, stand.GetComponent<StandCrowd>().Spectators);
        int seats = (int)(length / StandArt.SeatSpacing);
        Assert.All(seatsA.Concat(seatsB), s => Assert.InRange(s.Seat, 0, seats - 1));
        // About as full as the sections' shares of seats taken (0.45 to 0.85).
        Assert.InRange((seatsA.Count + seatsB.Count) / (float)(seats * StandArt.Rows), 0.35f, 0.9f);
    }

    /// <summary>The (row, seat) of every spectator a half's pieces show, each once.</summary>
    private static List<(int Row, int Seat)> SeatsShown(Mesh mesh, float length)
    {
        int seats = (int)(length / StandArt.SeatSpacing);
        float pitch = length / seats;
        var shown = new List<(int Row, int Seat)>();
        for (int piece = 0; piece + 3 < mesh.Vertices.Length; piece += 4)
        {
            Vector3 left = mesh.Vertices[piece], right = mesh.Vertices[piece + 1];
            Vector2 uvLeft = mesh.UVs[piece], uvRight = mesh.UVs[piece + 1];
            int row = (int)MathF.Round((left.Y - CrowdStrips.BandBottom - StandArt.FrontWallHeight) / StandArt.RowRise);
            int first = (int)MathF.Round((left.X + length * 0.5f) / pitch);
            int count = (int)MathF.Round((right.X - left.X) / pitch);
            int offset = (int)MathF.Round(uvLeft.X * CrowdStrips.Seats);
            int strip = (int)MathF.Round(uvLeft.Y * CrowdStrips.Strips);
            Assert.Equal(count, (int)MathF.Round((uvRight.X - uvLeft.X) * CrowdStrips.Seats));
            for (int k = 0; k < count; k++)
                if (((offset + k) & 1) == 0 && CrowdStrips.IsTaken(strip, offset + k)) shown.Add((row, first + k));
        }
        Assert.Equal(shown.Count, shown.Distinct().Count());
        return shown;
    }
}
