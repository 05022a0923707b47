/*
 * Checks which trainings a gym's hired trainers offer and which trainers can still be proposed,
 * using the installed design tables. Each test starts from a gym with trainer 1 hired;
 * Storage.Version is static and is put back afterwards.
 */
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Shop;
using Vorn.Client.Training;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Gyms;

namespace Vorn.Client.Tests.Training;

/// <summary>The trainer rules against the game's own design tables.</summary>
[Collection(nameof(ClientState))]
public sealed class TrainerHelperTests : IDisposable
{
    readonly int previousVersion = Storage.Version;
    readonly Gym gym = new();

    public TrainerHelperTests()
    {
        DesignTables.Install();
        // Trainer 1 teaches trainings 1, 2 and 7; trainer 2 trainings 5 and 8.
        gym.UpdateTrainers(new GymTrainerDTO(0, 1));
    }

    public void Dispose() => Storage.Version = previousVersion;

    [Fact]
    public void Hired_trainers_offer_their_trainings_and_only_unhired_ones_are_proposed()
    {
        Assert.Equal(new short[] { 1, 2, 7 }, TrainerHelper.GetAllGymTrainingTypes(gym).Order().ToArray());
        var forCondition = TrainerHelper.GetTrainerIds(gym, [5]).ToList();
        Assert.Contains((short)2, forCondition);
        // Trainer 1 teaches training 1 and would match, but is left out because the gym has
        // already hired him.
        Assert.DoesNotContain((short)1, TrainerHelper.GetTrainerIds(gym, [1, 5]));
        Assert.Empty(TrainerHelper.GetAllGymTrainingTypes(new Gym()));
    }

    [Fact]
    public void A_trainers_trainings_come_in_the_trainers_order_with_name_and_minutes()
    {
        // The order is asserted without sorting, unlike the gym-wide list above, where the test
        // sorts first and so promises no order.
        var types = TrainerHelper.GetTrainingTypes(Storage.GetGrid<TrainerGSI>().Get(1));
        Assert.Equal([1, 2, 7], types.Select(type => (int)type.ID));
        Assert.Equal(("Shadow Boxing", 1), (types[0].Type, types[0].Duration));
        // A missing trainer gives an empty list, so callers can loop over the result without a
        // null check.
        Assert.Empty(TrainerHelper.GetTrainingTypes(null));
    }
}
