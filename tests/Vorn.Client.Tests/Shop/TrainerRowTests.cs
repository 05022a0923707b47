/*
 * Drives a trainer row through successive UpdateData calls, as happens when a list reuses one row
 * for different trainers, and checks that nothing of the previous trainer remains. Each test
 * builds the row's node under the fixture's root, calls Init once, then feeds it data by trainer
 * id. Names and training types come from the design tables in the static Storage, so these are
 * installed before a test and cleared after it.
 */
using Vorn.Client.Shop.Trainers;
using Vorn.Client.Tests.Screens;
using Vorn.Common.GridStorage;

namespace Vorn.Client.Tests.Shop;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which the static Storage used here
/// depends on.
/// </summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class TrainerRowTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly Model.ModelFixture design = new();

    public TrainerRowTests() => DesignTables.Install(design);

    public void Dispose()
    {
        Storage.InstanceCache.Clear();
        game.Dispose();
    }

    [Fact]
    public void A_recycled_row_that_is_neither_guided_nor_disabled_takes_the_normal_look_and_reacts()
    {
        var node = TrainerElements.Build();
        node.Build(game.Root.SceneObject, 1700, TrainerElements.Height);
        var row = node.SceneObject.GetComponent<TrainerElements>()!;
        var pressed = new List<short>();
        row.Init(pressed.Add, null, false, true);

        row.UpdateData(new ShopTrainerElementData(1, IsDisabled: false, isNavigationHighlighted: true));
        Assert.True(row.IsFreeLook);
        Assert.True(row.IsHighlighted);
        // The disabled update has to undo both the free look and the highlight left by trainer 1,
        // and block interaction as well.
        row.UpdateData(new ShopTrainerElementData(2, IsDisabled: true, isNavigationHighlighted: false));
        Assert.False(row.IsFreeLook || row.Interactable || row.IsHighlighted);
        row.UpdateData(new ShopTrainerElementData(3, IsDisabled: false, isNavigationHighlighted: false));
        Assert.False(row.IsFreeLook);
        Assert.True(row.Interactable);
        // Straight from a guided row: the free look does not carry over.
        row.UpdateData(new ShopTrainerElementData(1, IsDisabled: false, isNavigationHighlighted: true));
        row.UpdateData(new ShopTrainerElementData(3, IsDisabled: false, isNavigationHighlighted: false));
        Assert.False(row.IsFreeLook || row.IsHighlighted);
        Assert.True(row.Interactable);
        Assert.Equal("Trainer_" + Storage.GetGrid<Vorn.Common.Data.TrainerGSI>().Get(3).Name, row.SceneObject.Name);
    }

    [Fact]
    public void A_recycled_row_shows_the_trainings_of_its_new_staff_member_only()
    {
        var node = TrainerElements.Build();
        node.Build(game.Root.SceneObject, 1700, TrainerElements.Height);
        var row = node.SceneObject.GetComponent<TrainerElements>()!;
        row.Init(_ => { }, null, false, true);

        row.UpdateData(new ShopTrainerElementData(3, IsDisabled: false, isNavigationHighlighted: false));
        game.Frames(2);
        Assert.Equal(4, row.trainingTypesDisplay!.DisplayedTrainingTypes());
        // The row goes from four training types to two, so any item left over from trainer 3 would
        // show up in the checks below.
        row.UpdateData(new ShopTrainerElementData(2, IsDisabled: false, isNavigationHighlighted: false));
        game.Frames(2);
        var types = Storage.GetGrid<Vorn.Common.Data.TrainingTypeGSI>();
        Assert.Equal([types.Get(5).ShortName, types.Get(8).ShortName],
            row.trainingTypesDisplay.trainingTypeItems!.Select(item => item.trainingTypeName!.Text));
        // Counts the item components under the grid itself, which catches an old item that has
        // left trainingTypeItems but still hangs in the scene.
        Assert.Equal(2, row.trainingTypesGrid!.GetComponentsInChildren<Vorn.Client.Training.TrainingTypeItem>().Count);
    }
}
