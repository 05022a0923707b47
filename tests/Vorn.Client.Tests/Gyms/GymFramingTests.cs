using Microsoft.Extensions.Time.Testing;
using Vorn.Art.Gyms;
using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Camera;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Xunit.Abstractions;

namespace Vorn.Client.Tests.Gyms;

[Collection(nameof(ClientState))]
public sealed class GymFramingTests(ITestOutputHelper output)
{
    // The main screen's buttons: 188 wide with 16 between them from the left margin of 48, their foot on the bottom one.
    const float ButtonRowFoot = 1080 - 48;
    const float Margin = 48, Tile = 188, Gap = 16;

    /// <summary>How far a point of the screen stands inside the nearest button's sides; less than 0 in a gap.</summary>
    static float InsideButton(float x)
    {
        var along = (x - Margin) % (Tile + Gap);
        return Math.Min(along, Tile - along);
    }

    /// <summary>
    /// At the default zoom every room, with its strip of street, stands between the screen's top and the foot of the
    /// main screen's button row, and its front corner falls behind a button: no corner shows in a gap between two or
    /// reaches out under them.
    /// </summary>
    [Fact]
    public void Every_room_stands_over_the_foot_of_the_button_row_at_the_default_zoom()
    {
        var failures = new List<string>();
        for (var type = 1; type <= 13; type++)
        {
            using var world = new World(new HeadlessPlatform(), new FakeTimeProvider());
            world.MakeCurrent();
            GymScene.Build(world, (GymModelType)type);
            world.Frame();
            var camera = world.FindFirst<GymCameraManager>()!.Camera!;
            var room = GymRoomArt.Room(type);
            var points = GymRoomArt.Street(room).Positions.Concat(GymRoomArt.Shell(room).Positions)
                .Select(point => camera.WorldToScreenPoint(point)).ToList();
            var corner = points.MinBy(point => point.Y);
            var lowest = 1080 - corner.Y;
            var highest = 1080 - points.Max(point => point.Y);
            var inside = InsideButton(corner.X);
            output.WriteLine($"{room.Name}: lowest {lowest:0} (limit {ButtonRowFoot - 8:0}) at x {corner.X:0}, {inside:0} inside a button (least 24), " +
                $"highest {highest:0} (least 0)");
            if (lowest > ButtonRowFoot - 8 || highest < 0 || inside < 24)
                failures.Add($"{room.Name}: {lowest:0} to {highest:0}");
        }
        Assert.Empty(failures);
    }
}
