namespace Vorn.Client.Gyms;

/// <summary>Which animations fighters play on each gym item, per training type, and the paired moves of fight trainings.</summary>
public sealed class GymItemsTrainingAnimationData
{
    public Dictionary<short, GymItemAnimationData> ItemsTrainingData { get; set; } = [];

    public Dictionary<byte, List<FightAnimationPair>> FightTrainingTypesVariations { get; set; } = [];
}

public sealed class GymItemAnimationData
{
    public Dictionary<byte, List<string>> TrainingTypeVariations { get; set; } = [];

    public bool IsFightType { get; set; }

    public bool IsDisabled { get; set; }
}

public sealed class FightAnimationPair
{
    public string AttackerAnimationName { get; set; } = "";

    public string DefenderAnimationName { get; set; } = "";
}
