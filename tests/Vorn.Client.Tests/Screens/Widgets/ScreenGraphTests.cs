/*
 * Tests how the onboarding finds its way between screens. ScreenGraph links screens by branches
 * that carry a quest action and returns the path from its root to a wanted screen. NavigationData
 * keeps such a path as a chain and tells which screens follow a given one. The last test reads the
 * dialogues of that navigation from JSON.
 */
using Vorn.Client.Screens.Navigation.Onboarding;
using Vorn.Common.Enums;
using Vorn.Logger;
using T = Vorn.Client.Screens.KVLScreen_Type;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class ScreenGraphTests
{
    const T A = T.Fight_IndexFirst, B = T.Fight_Quick_FighterSelect, C = T.Shop_IndexFirst, D = T.Fighter_Information, E = T.Fighter_History;

    /// <summary>
    /// Reduces the nodes of a path to their screen types, so that expected paths can be written as
    /// plain lists.
    /// </summary>
    static T[] Path(ScreenGraph graph, T end, QuestAction action) => [.. graph.GetPathFromRootNode(end, action).Select(n => n.screenType)];

    [Fact]
    public void The_search_follows_branches_of_its_action_and_the_first_branch_wins()
    {
        var graph = new ScreenGraph(T.Main);
        // AddLinkedScreenNode returns the new node, so the calls chain into Main, A, B. The None
        // branch to A lets every action tried here through, while the branch to B opens for
        // WinFight and not for BuyItem.
        graph.RootScreenNode.AddLinkedScreenNode(A, QuestAction.None)!.AddLinkedScreenNode(B, QuestAction.WinFight);
        Assert.Equal([T.Main, A, B], Path(graph, B, QuestAction.WinFight));
        Assert.Empty(Path(graph, B, QuestAction.BuyItem));
        Assert.Equal([T.Main, A], Path(graph, A, QuestAction.BuyItem));
        Assert.Equal([T.Main], Path(graph, T.Main, QuestAction.None));

        var fork = new ScreenGraph(T.Main);
        // E can be reached through C and through D; C was linked first, so its path is the result.
        fork.RootScreenNode.AddLinkedScreenNode(C, QuestAction.None)!.AddLinkedScreenNode(E, QuestAction.None);
        fork.RootScreenNode.AddLinkedScreenNode(D, QuestAction.None)!.AddLinkedScreenNode(E, QuestAction.None);
        Assert.Equal([T.Main, C, E], Path(fork, E, QuestAction.None));
    }

    [Fact]
    public void Linking_refuses_mismatched_arrays_and_duplicates_but_keeps_the_rest()
    {
        // Clears earlier entries, so the messages found below come from this test.
        Log.Reset();
        var node = new ScreenGraphNode(T.Main);
        // Three screens with two actions are refused as a whole, and no branch is added.
        Assert.False(node.AddLinkedScreenNodes([A, B, C], [QuestAction.None, QuestAction.None]));
        Assert.Empty(node.ScreenNavigateBranches);
        // Only the repeated A is refused: the result is false, but A and B stay linked.
        Assert.False(node.AddLinkedScreenNodes([A, B, A], [QuestAction.None, QuestAction.None, QuestAction.None]));
        Assert.Equal([A, B], node.ScreenNavigateBranches.Select(b => b.targetNode.screenType));
        Assert.True(node.AddLinkedScreenNodes([], []));
        var errors = Log.GetAllLogs().Where(e => e.logCategory >= LogCategory.Error).Select(e => e.message).ToList();
        Assert.Contains("Can't add linked node. Wrong screen types or conditions", errors);
        Assert.Contains("Can't add the new node. The origin node contains the node with screenType", errors);
    }

    [Fact]
    public void The_next_screens_of_each_place_on_the_chain_come_later_first()
    {
        var data = new NavigationData(E, QuestAction.None, null, 1, true);
        Assert.Equal((null, null), data.GetNextScreenTypes(T.Main));
        // A stands at index 1 and index 3 of this chain, followed by B and by E. The later place
        // comes first, which gives E, B.
        data.SetScreenChains([.. new[] { T.Main, A, B, A, E }.Select(t => new ScreenGraphNode(t))]);
        var (found, next) = data.GetNextScreenTypes(A);
        Assert.Equal(A, found);
        Assert.Equal([E, B], next!);
        // The last screen is found but has nothing after it, so its list is null; a screen outside
        // the chain gives null for both.
        Assert.Equal((E, null), data.GetNextScreenTypes(E));
        Assert.Equal([A], data.GetNextScreenTypes(T.Main).Next!);
        Assert.Equal((null, null), data.GetNextScreenTypes(C));
        Assert.EndsWith("QuestItems:Empty", data.ToString());
        Assert.EndsWith("QuestItems:4,12", new NavigationData(E, QuestAction.None, [4, 12], 1, true).ToString());
    }

    [Fact]
    public void Dialogues_read_with_names_or_numbers()
    {
        // The screen and the trigger are given by name and the avatar by number, so one text
        // covers both forms.
        var read = NavigationDialoguesCollection.Read("""
            {"NavigationDialogues":[{"QuestID":3,"ScreenType":"Main","OnboardingTextID":7,"Avatar":2,"DialogueTrigger":"Highlight"}]}
            """);
        var only = Assert.Single(read.NavigationDialogues);
        Assert.Equal((3, T.Main, 7, Vorn.Client.Screens.Dialogues.DialogueAvatar.Boss, NavigationDialogueTrigger.Highlight),
            (only.QuestID, only.ScreenType, only.OnboardingTextID, only.Avatar, only.DialogueTrigger));
    }
}
