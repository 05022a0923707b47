/*
 * Shows one dialogue popup three times, with its button, without it and with it again, and follows
 * the width of the text. The popup is reused between calls, so each Show has to undo the layout
 * left by the one before.
 */
using System.Numerics;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Tests.Foundation;

namespace Vorn.Client.Tests.Screens;

[Collection(nameof(ClientState))]
public sealed class DialoguePopupTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    static DialogueData Words(bool button) => new(Vector2.Zero, DialogueAvatar.Player, "Click to carry on.", 0, 0, false, button, false, true);

    [Fact]
    public void A_bubble_without_its_button_gives_the_buttons_room_to_the_text_and_takes_it_back_for_the_next_with_one()
    {
        var node = DialogueTemplates.Build();
        node.Build(game.Root.SceneObject, DialogueTemplates.BubbleWidth, DialogueTemplates.BubbleHeight);
        var popup = node.Component;
        popup.Show(Words(button: true), null);
        // Widths are read from the built popup, so the expected sums follow the template's sizes.
        var beside = popup.textLabel!.Width;
        var button = node.SceneObject.FindDescendant("Confirm")!.GetComponent<Vorn.Ui.Widgets.Widget>()!.Width;

        popup.Show(Words(button: false), null);
        // The gap between text and button is freed along with the button, so it is added too.
        Assert.Equal(beside + button + DialogueTemplates.RowGap, popup.textLabel.Width);
        popup.Show(Words(button: true), null);
        Assert.Equal(beside, popup.textLabel.Width);
    }
}
