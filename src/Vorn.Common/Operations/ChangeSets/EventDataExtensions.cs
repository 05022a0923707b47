namespace Vorn.Common.Operations.ChangeSets;

/// <summary>Puts a change set into a pushed event, under the key the client reads it from.</summary>
public static class EventDataExtensions
{
    public const byte ChangeSetKey = 195;

    public static void SetChangedProperties(this CustomEventData eventData, ChangePropertiesDTO changes) =>
        eventData.SetChangedProperties(changes.ToDictionary());

    public static void SetChangedProperties(this CustomEventData eventData, ParameterTable changes) =>
        eventData.Parameters[ChangeSetKey] = changes;
}
