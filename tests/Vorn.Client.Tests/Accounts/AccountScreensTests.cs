/*
 * Tests the screens on which a player picks one of two gyms or deletes an account, both guarded by
 * a code that has to be typed. ScriptedRandom fixes the codes, so the tests know what to type.
 * Some tests drive the panels alone through their state and input; one builds the whole view in a
 * headless world and reads its labels and active parts by path. A view follows its panel only when
 * Show is called again.
 */
using Vorn.Client.Accounts.Deletion;
using Vorn.Client.Accounts.Linking;
using Vorn.Client.Tests.Networking;
using static Vorn.Client.Accounts.Linking.ChooseProgressScreenPanel;

namespace Vorn.Client.Tests.Accounts;

/// <summary>A random source that answers the given numbers in turn.</summary>
sealed class ScriptedRandom(params int[] values) : Random
{
    int next;
    /// <summary>
    /// The asked range is ignored and the numbers start over when they run out. Only this overload
    /// is scripted; the others still answer from the base class.
    /// </summary>
    public override int Next(int minValue, int maxValue) => values[next++ % values.Length];
}

[Collection(nameof(ConnectionCollection))]
public sealed class AccountScreensTests
{
    [Fact]
    public void Giving_a_gym_up_needs_its_code_typed_as_a_number_and_each_confirmation_draws_anew()
    {
        var panel = new ChooseProgressScreenPanel(new ScriptedRandom(4521, 1307));
        // Entering this state draws the code, here 4521, and hides the gym.
        panel.panelState = PanelState.ConfirmOther;
        Assert.Equal("4   5   2   1", panel.CodeText);
        Assert.False(panel.GymShown);
        // The input is read as a number, so a leading zero does no harm, while a space inside
        // makes it no number.
        panel.OnCodeInputChanged("04521");
        Assert.True(panel.ConfirmButtonShown);
        panel.OnCodeInputChanged("45 21");
        Assert.False(panel.ConfirmButtonShown);

        // Going back clears what was typed, and entering the confirmation again takes the next
        // draw, 1307. A code seen earlier is no use the second time.
        panel.panelState = PanelState.Choose;
        Assert.Equal("", panel.CodeInput);
        panel.panelState = PanelState.ConfirmOther;
        Assert.Equal(1307, panel.code);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void Gym_pictures_come_nine_to_an_atlas(int gymType, int atlas)
    {
        // Types count from 1, so 1 to 9 fall in atlas 0 and 10 opens atlas 1, as (gymType - 1) / 9
        // gives.
        var data = ChooseProgressScreen.Data(gymType, 7, "Gym", 0, 0, 0, 0, 0, 0, 0);
        Assert.Equal(atlas, data.atlas);
        Assert.Equal("GymPreRenders_" + gymType, data.spriteName);
    }

    [Fact]
    public void Each_side_shows_its_gym_by_the_paths_of_its_parts_and_the_given_up_side_its_confirmation()
    {
        using var world = new Vorn.Engine.World(new Vorn.Engine.Platform.HeadlessPlatform(), new Microsoft.Extensions.Time.Testing.FakeTimeProvider());
        world.MakeCurrent();
        var screen = ChooseProgressScreenView.Build().Build(new Vorn.Engine.SceneObject(world, "Screens"), 1920, 1080).SceneObject;
        var current = screen.Find("Foreground/CurrentProgress/ChooseProgressScreenPanel")!;
        Assert.NotNull(screen.Find("Foreground/OtherProgress/ChooseProgressScreenPanel"));
        var view = ChooseProgressScreenView.PanelView.Find(current);
        var panel = new ChooseProgressScreenPanel(new ScriptedRandom(4521));
        // The first gym belongs to this panel and the second to the other side. The first gym's
        // figures all differ, so a value put in the wrong label would show.
        panel.SetGymData(ChooseProgressScreen.Data(10, 7, "Iron Lantern", 3, 9, 320, 48500, 960, 24, 5),
            ChooseProgressScreen.Data(2, 8, "Harbour Rivals", 0, 0, 0, 0, 0, 0, 1));
        view.Show(panel);
        string Text(string path) => current.Find(path)!.GetComponent<Vorn.Ui.Widgets.Label>()!.Text;
        Assert.Equal("Iron Lantern", Text("Gym/GymName"));
        Assert.Equal("48,500", Text("Gym/GymInfo/CashFact/Value"));
        Assert.Equal("9", Text("Gym/GymInfo/MaxRankFact/Value"));
        Assert.Equal("GymPreRenders_10", current.Find("Gym/GymIcon")!.GetComponent<Vorn.Ui.Widgets.Sprite>()!.SpriteName);
        Assert.True(current.Find("Gym/ChooseButton")!.ActiveSelf);
        Assert.False(current.Find("ConfirmChoice")!.ActiveSelf);

        // Keeping this gym gives up the other, so the confirmation on this side names Harbour
        // Rivals.
        panel.panelState = PanelState.ConfirmOther;
        view.Show(panel);
        Assert.False(current.Find("Gym")!.ActiveSelf);
        Assert.True(current.Find("ConfirmChoice")!.ActiveSelf);
        Assert.Equal("Harbour Rivals", Text("ConfirmChoice/GymName"));
        Assert.Equal("4   5   2   1", Text("ConfirmChoice/Code"));
        // No code has been typed yet, so there is no button to confirm with.
        Assert.False(current.Find("ConfirmChoice/ConfirmButton")!.ActiveSelf);
        Assert.False(current.Find("PanelHighlight")!.ActiveSelf);
    }

    [Fact]
    public void The_deletion_asks_for_the_code_exactly()
    {
        // The deletion dialog compares text and not numbers: a leading space is enough to keep the
        // button hidden, unlike the gym choice, where 04521 passes for 4521.
        var panel = new DeleteAccountPanel(null!, new ScriptedRandom(2468));
        panel.Show(null);
        Assert.Equal("2   4   6   8", panel.View!.Code);
        Assert.Null(panel.View.GymName);
        panel.CodeInput = " 2468";
        Assert.False(panel.ConfirmButtonShown);
        panel.CodeInput = "2468";
        Assert.True(panel.ConfirmButtonShown);

    }
}
