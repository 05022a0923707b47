using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Gyms.Main;

/// <summary>The main screen's layout: the gym's name along the top, the room itself showing through below.</summary>
public static class MainScreenTemplate
{
    public const string TemplatePath = "GUI/Screens/Main";

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack().Named("MainScreen");
        root.SceneObject.AddComponent<MainScreen>();
        var card = Components.Card(height: 104, width: 640, padding: 24).Named("GymNameCard");
        card.Direction = Direction.Column;
        card.Main = MainAlign.Center;
        card.With(Text(TextStyle.Heading, GymManager.Existing?.Gym?.Player.GymData.Name ?? "").Named("GymName"));
        return root.With(Column(padding: 48, align: CrossAlign.Start).With(card));
    }

    public static void Register(ResourceStore resources) => resources.Register(BundleTemplates.FullScreen(TemplatePath, Build));
}
