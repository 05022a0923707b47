namespace Vorn;

/// <summary>
/// Which set of build values this run uses: the production values, or the development ones that the launcher's
/// developer option picks. It is chosen once, before the constants are first read.
/// </summary>
public static class BuildProfile
{
    static bool developer;
    static bool fixedForRun;

    public static bool Developer
    {
        get
        {
            fixedForRun = true;
            return developer;
        }
    }

    /// <summary>Picks the development values; refused once any build value has been read.</summary>
    public static void UseDeveloperValues()
    {
        if (fixedForRun && !developer)
            throw new InvalidOperationException("The build values were read before the developer profile was chosen");
        developer = true;
    }
}
