namespace Vorn.Client.Screens.Widgets;

/// <summary>One entry of a drop-down list: the id handed back when it is picked, and the text it shows.</summary>
public sealed record DropDownItemData(string id, string text);
