using Vorn.Client.Screens.Widgets;

namespace NameChanging;

/// <summary>What a name field lets through as it is typed: a manager's name takes letters only, a gym's digits and a few marks too.</summary>
public static class NameValidation
{
    public const Validation managerNameValidationType = Validation.Name;
    public const Validation gymNameValidationType = Validation.GymName;
}
