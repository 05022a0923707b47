using Vorn.Client.Fights.Arena;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Tests.Screens;
using Vorn.Engine;
using Vorn.Ui.Automation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Fights;

/// <summary>The introductions' name cards over the arena, in a headless world with the game's interface.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class ArenaNameCardsTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    static string Shown(SceneObject? card) => string.Join(" / ", card!.GetComponentsInChildren<Label>().Select(label => label.Text));

    /// <summary>
    /// Each introduction shows its own fighter's card, name over gym, wholly on the screen in a wide or a narrow
    /// window; the end of the introductions hides both, and they go with the arena.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    public void Each_introduction_shows_its_fighters_name_and_gym_on_screen_and_the_fight_none(int width, int height)
    {
        ((Vorn.Engine.Platform.HeadlessPlatform)game.World.Platform).Resize(width, height);
        var fight = ArenaScene.Build(game.World, 1);
        var manager = fight.arenaCameraManager!;
        manager.FeedNames("Marco Santos", "Ruslan Alekseev", "Iron Lantern Gym", "Kiselev Grappling");
        game.Frames(2);
        Assert.False(manager.playerName!.ActiveSelf);
        Assert.False(manager.opponentName!.ActiveSelf);

        manager.SwitchToCamera(ArenaCameras.INTROPLAYER, true);
        game.Frames(2);
        Assert.Equal("Marco Santos / Iron Lantern Gym", Shown(manager.playerName));
        Assert.True(manager.playerName.ActiveInHierarchy);
        Assert.False(manager.opponentName.ActiveInHierarchy);
        Assert.Empty(LayoutCheck.Problems(game.World));
        var left = UiInspector.Texts(game.World).Single(text => text.Text == "MARCO SANTOS").Ink;

        manager.SwitchToCamera(ArenaCameras.INTROOPPONENT, true);
        game.Frames(2);
        Assert.Equal("Ruslan Alekseev / Kiselev Grappling", Shown(manager.opponentName));
        Assert.False(manager.playerName.ActiveInHierarchy);
        Assert.True(manager.opponentName.ActiveInHierarchy);
        Assert.Empty(LayoutCheck.Problems(game.World));
        // The player's card on the left half, the opponent's on the right.
        var right = UiInspector.Texts(game.World).Single(text => text.Text == "RUSLAN ALEKSEEV").Ink;
        Assert.True(left.Right < width / 2f && right.Left > width / 2f, $"cards at {left} and {right}");

        manager.InterruptIntro();
        game.Frames(2);
        Assert.False(manager.playerName.ActiveInHierarchy || manager.opponentName.ActiveInHierarchy || manager.opponentGymName!.ActiveInHierarchy);

        var cards = new[] { manager.playerName, manager.opponentName };
        manager.SceneObject.Root.Destroy();
        game.Frames(1);
        Assert.All(cards, card => Assert.True(card.IsDestroyed));
    }
}
