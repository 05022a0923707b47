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

    // The wallet's first pill, prestige, stands right of the gym's card (640 wide) from 52 under the top, 200 wide with
    // round ends of 28; the room's back corner must rise no higher than a little under its top edge.
    const float PillTop = 52 + 4, PillLeft = Margin + 640 + 48 + 28, PillRight = Margin + 640 + 48 + 200 - 28;

    /// <summary>How far a point of the screen stands inside the nearest button's sides; less than 0 in a gap.</summary>
    static float InsideButton(float x)
    {
        var along = (x - Margin) % (Tile + Gap);
        return Math.Min(along, Tile - along);
    }

    /// <summary>
    /// At the default zoom every room, with its strip of street, stands between the screen's top and the foot of the
    /// main screen's button row, and its front corner falls behind a button: no corner shows in a gap between two or
    /// reaches out under them. The back corner, the room's top, stands behind the prestige pill, not over it.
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
            var back = points.MaxBy(point => point.Y);
            var lowest = 1080 - corner.Y;
            var highest = 1080 - back.Y;
            var inside = InsideButton(corner.X);
            var behindPill = back.X >= PillLeft && back.X <= PillRight;
            output.WriteLine($"{room.Name}: lowest {lowest:0} (limit {ButtonRowFoot - 8:0}) at x {corner.X:0}, {inside:0} inside a button (least 24), " +
                $"highest {highest:0} (least {PillTop:0}) at x {back.X:0} (pill {PillLeft:0} to {PillRight:0})");
            if (lowest > ButtonRowFoot - 8 || highest < PillTop || !behindPill || inside < 24)
                failures.Add($"{room.Name}: {lowest:0} to {highest:0}");
        }
        Assert.Empty(failures);
    }
}
