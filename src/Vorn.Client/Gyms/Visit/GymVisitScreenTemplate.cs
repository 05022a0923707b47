using Vorn.Client.Globalization;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Gyms.Visit;

/// <summary>
/// The visit's layout: the host's card at the top left (gym and manager names with the flag, members, trophies with
/// the best ever, happiness), the way home at the bottom right, and the room behind, which a drag pans.
/// </summary>
public static class GymVisitScreenTemplate
{
    public const string TemplatePath = "GUI/Screens/Social/GymVisit";

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack().Named("GymVisitScreen");
        var screen = root.SceneObject.AddComponent<GymVisitScreen>();

        var touch = Make<Widget>("VisitBackground");
        touch.Widget.Collider = true;
        touch.SceneObject.AddComponent<BackgroundTouch>().screen = screen;
        touch.SceneObject.AddComponent<MoveCameraZone>();

        var names = Column(gap: 4).Grow().With(
            Text(TextStyle.Heading, "").Named("VisitedGymName").Into(out screen.gymName),
            Row(gap: 12).With(
                Image("Icons/Info", 40).Named("Flag").Into(out screen.flag),
                Text(TextStyle.Detail, "").Named("VisitedManagerName").Into(out screen.managerName)));
        var members = Components.Chip("Members", "0", 200).Named("VisitMembers").Into(out screen.membersCount);
        var trophies = Row(gap: 8).With(
            Components.Chip("Trophies", "0", 176).Named("VisitTrophies").Into(out screen.trophiesCount),
            Text(TextStyle.Detail, "").Named("VisitBestTrophies").Into(out screen.maxTrophiesCount));
        var happiness = Row(gap: 16).With(
            Text(TextStyle.Detail, ScriptLocalization.Screens_Main.Happiness),
            Components.Bar(0, Palette.Gain, height: 20).Grow().Into(out screen.happinessBar));
        // Narrower than the main screen's gym card: with its happiness row the card is taller, and at 640 it lay
        // over the ropes of a ring in the room's back corner.
        var card = Components.Card(width: 560, padding: 24, direction: Direction.Column, gap: 16).Named("VisitCard").With(names, Row(gap: 16).With(members, trophies), happiness);

        var home = Components.MainButton(ScriptLocalization.Screens_GymVisit.home, screen.OnHome).Named("VisitHome");
        var roster = Components.QuietButton(ScriptLocalization.Screens_Main.Roster, screen.RosterPressed).Named("VisitRoster");
        var layout = Column(padding: 48).With(
            Row().With(card, Spacer()),
            Spacer(),
            Row(gap: 24).With(Spacer(), roster, home));
        return root.With(touch, layout);
    }

    /// <summary>Touches of the room behind the card pan the view.</summary>
    sealed class BackgroundTouch : Component, IPressHandler
    {
        public GymVisitScreen? screen;

        public void OnPress(bool isPressed)
        {
            if (isPressed)
                screen?.OnBackgroundPressed();
            else
                screen?.OnBackgroundReleased();
        }
    }
}
