/*
 * Shows a manager's income and spending as four columns of lines. Build makes the screen, hands it
 * the four grids and sets the delegate that makes one line; InitializePosts then adds lines
 * through AddPost. Each line is a ManagerAdminPost, which builds its own nodes and is filled by
 * Init.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Admin;

/// <summary>A manager's money in and out by kind, for staff; its figures are placeholders until the server sends real ones.</summary>
public sealed class ManagerAdmin : KVLScreen
{
    public const string TemplatePath = "GUI/Screens/ManagerAdmin";

    public Grid? cashIncome, cashOutgoing, prestigeIncome, prestigeOutgoing;
    /// <summary>
    /// Makes a line under the given parent and returns its object. AddPost expects a
    /// ManagerAdminPost on that object, and adds no line while this is null.
    /// </summary>
    public Func<SceneObject, SceneObject>? postTemplate;

    /// <summary>
    /// Call it after Build has set the grids and the delegate; before that AddPost returns without
    /// doing anything. Lines are appended, and what the grid already holds stays.
    /// </summary>
    public void InitializePosts()
    {
        AddPost(cashIncome, "Member Fee", 100, false);
        AddPost(cashIncome, "Events", 100, true);
        AddPost(cashIncome, "Fighting", 100, false);
        AddPost(cashIncome, "Total", 100, false);
    }

    void AddPost(Grid? grid, string title, int value, bool bg)
    {
        if (grid is null || postTemplate is null)
            return;
        postTemplate(grid.SceneObject).GetComponent<ManagerAdminPost>()?.Init(title, value, bg);
        // The grid is laid out again after each line, so the new one gets its cell at once.
        grid.Reposition();
    }

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack().Named("ManagerAdmin");
        var screen = root.SceneObject.AddComponent<ManagerAdmin>();
        // The node tree is built anew on each call, so the lines share no widgets.
        screen.postTemplate = parent =>
        {
            var post = ManagerAdminPost.Build();
            return post.Build(parent, 520, ManagerAdminPost.Height).SceneObject;
        };
        var columns = Row(gap: 32, padding: 48, align: CrossAlign.Stretch).With(
            Column("CASH IN", out screen.cashIncome),
            Column("CASH OUT", out screen.cashOutgoing),
            Column("PRESTIGE IN", out screen.prestigeIncome),
            Column("PRESTIGE OUT", out screen.prestigeOutgoing));
        return root.With(Box(Palette.Background), columns);
    }

    /// <summary>
    /// This method hides the imported layout function of the same name inside the class, which is
    /// why the call below has to say Nodes.Column.
    /// </summary>
    static Node Column(string heading, out Grid? grid)
    {
        var list = Stack().Grow();
        var layout = list.SceneObject.AddComponent<Grid>();
        layout.CellWidth = 380;
        // Leaves a gap of 8 between lines: 72 for the line makes a cell of 80.
        layout.CellHeight = ManagerAdminPost.Height + 8;
        layout.Pivot = Pivot.Center;
        grid = layout;
        return Components.Card(padding: 24).Grow().With(Nodes.Column(gap: 16).With(Text(TextStyle.Heading, heading), list));
    }
}

/// <summary>One line of the statistics screen: what it is, its amount and an optional ground.</summary>
public sealed class ManagerAdminPost : Component
{
    public const int Height = 72;

    public Label? titleLabel, valueLabel;
    public Sprite? bg;

    /// <summary>
    /// Widgets that are missing are skipped. The background flag only shows or hides the ground, so
    /// lines can be set apart by shading.
    /// </summary>
    public void Init(string title, int value, bool background)
    {
        if (titleLabel is not null)
            titleLabel.Text = title;
        if (valueLabel is not null)
            valueLabel.Text = Util.NumberToString(value);
        if (bg is not null)
            bg.Enabled = background;
    }

    public static Node Build()
    {
        var ground = Box(Palette.Raised, spriteName: "Ui/Round12").Named("Background");
        // The names Title and Value are looked up below to find the labels. Renaming one here
        // alone would leave its field null, and Init would then skip that text without an error.
        var row = Row(gap: 16).Pad(16, 0).With(Text(TextStyle.Body).Grow().Named("Title"), Text(TextStyle.Figure).Named("Value"));
        var root = Stack().Named("ManagerAdminPost").With(ground, row);
        var post = root.SceneObject.AddComponent<ManagerAdminPost>();
        // The post sits on the root made round its ground.
        post.bg = ground.Component;
        post.titleLabel = row.SceneObject.Find("Title")?.GetComponent<Label>();
        post.valueLabel = row.SceneObject.Find("Value")?.GetComponent<Label>();
        return root;
    }
}
