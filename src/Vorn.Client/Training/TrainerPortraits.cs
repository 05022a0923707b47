using System.Globalization;

namespace Vorn.Client.Training;

/// <summary>Where a trainer's drawn portrait lies among the sprites.</summary>
public static class TrainerPortraits
{
    public static string SpriteName(short trainerId) => "Trainers/trainer_" + trainerId.ToString(CultureInfo.InvariantCulture);
}
