/*
 * Fills the fighter table with a gym instead of a fighter and checks the texts, the picture and
 * the hidden loading wheel.
 */
using Vorn.Client.Roster;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Operations.Gyms;

namespace Vorn.Client.Tests.Roster;

[Collection(nameof(Foundation.ClientState))]
public sealed class FighterInfoTableTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_gym_in_place_of_a_fighter_shows_its_manager_its_name_and_its_picture_and_no_wait()
    {
        var node = FighterInfoTable.Build();
        node.Build(game.Root.SceneObject, 1000, 700);
        var table = node.Component;
        // The picture must start hidden, or its being active later would not show that FillGymData
        // turned it on.
        Assert.False(table.gymPreview!.SceneObject.ActiveSelf);

        // The 4 becomes the suffix of the sprite name, GymPreRenders_4.
        table.FillGymData(new GymInfoDTO(7, "Dana Reyes", "Iron Lantern Gym", 4, 1));
        game.Frames(2);

        Assert.Equal("Dana Reyes", table.fighterName!.Text);
        Assert.Equal("Iron Lantern Gym", table.association!.Text);
        Assert.Equal("GymPreRenders_4", table.gymPreview.SpriteName);
        Assert.True(table.gymPreview.SceneObject.ActiveSelf);
        Assert.False(table.loadingWheel!.ActiveSelf);
    }
}
