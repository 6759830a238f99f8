using System.Numerics;
using Wildshot.Desktop.Rendering;

namespace Wildshot.Desktop.Tests;

public class SkyPainterTests
{
    [Theory]
    [InlineData(0f, 360f)]      // level: the horizon halves the window
    [InlineData(30f, 720f)]     // looking up half the view: the horizon drops to the bottom edge
    [InlineData(-30f, 0f)]      // looking down as far: it rises to the top edge
    [InlineData(15f, 360f + 360f * 0.26795f / 0.57735f)]
    public void The_horizon_row_follows_the_cameras_pitch(float elevationDegrees, float expectedRow)
    {
        float a = elevationDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        Assert.Equal(expectedRow, SkyPainter.HorizonRow(forward, 60f, 720), 1);
    }
}
