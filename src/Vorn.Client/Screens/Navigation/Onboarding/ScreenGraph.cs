using Vorn.Common.Enums;
using Vorn.Logger;

namespace Vorn.Client.Screens.Navigation.Onboarding;

/// <summary>One way from a screen to the next; a branch with an action counts only when that action is looked for.</summary>
public sealed class ScreenGraphBranch(ScreenGraphNode targetNode, QuestAction questAction)
{
    public QuestAction questAction { get; set; } = questAction;

    public ScreenGraphNode targetNode { get; set; } = targetNode;

    public void AddTargetNode(ScreenGraphNode target) => targetNode = target;
}

/// <summary>A screen of the graph and the screens it leads to, in the order they were added.</summary>
public sealed class ScreenGraphNode(KVLScreen_Type screenType)
{
    public KVLScreen_Type screenType { get; set; } = screenType;

    public List<ScreenGraphBranch> ScreenNavigateBranches { get; set; } = [];

    public ScreenGraphNode? GetNextNode(KVLScreen_Type sType) =>
        ScreenNavigateBranches.FirstOrDefault(b => b.targetNode.screenType == sType)?.targetNode;

    /// <summary>A new node one step on; calls chain down a line of screens. None when that screen is already a step on.</summary>
    public ScreenGraphNode? AddLinkedScreenNode(KVLScreen_Type type, QuestAction questAction)
    {
        if (GetNextNode(type) is not null)
        {
            Log.e("Can't add the new node. The origin node contains the node with screenType");
            return null;
        }
        var node = new ScreenGraphNode(type);
        AddBranch(node, questAction);
        return node;
    }

    public bool AddLinkedScreenNodes(KVLScreen_Type[]? screenTypes, QuestAction[]? conditions)
    {
        if (screenTypes is null || conditions is null || screenTypes.Length != conditions.Length)
        {
            Log.e("Can't add linked node. Wrong screen types or conditions");
            return false;
        }
        var all = true;
        for (var i = 0; i < screenTypes.Length; i++)
            all &= AddLinkedScreenNode(screenTypes[i], conditions[i]) is not null;
        return all;
    }

    public ScreenGraphBranch AddBranch(ScreenGraphNode targetNode, QuestAction questAction)
    {
        var branch = new ScreenGraphBranch(targetNode, questAction);
        ScreenNavigateBranches.Add(branch);
        return branch;
    }
}

/// <summary>
/// Which screen leads to which, rooted at one screen. Usage: <c>var path = graph.GetPathFromRootNode(destination,
/// action).ToArray()</c>; copy the result before the next search, which reuses the stack.
/// </summary>
public sealed class ScreenGraph(KVLScreen_Type rootScreen)
{
    bool searchComplete;
    Stack<ScreenGraphNode>? searchStack;

    public ScreenGraphNode RootScreenNode { get; set; } = new(rootScreen);

    public Stack<ScreenGraphNode> SearchStack => searchStack ??= new Stack<ScreenGraphNode>();

    public IEnumerable<ScreenGraphNode> GetPathFromRootNode(KVLScreen_Type endScreen, QuestAction questAction)
    {
        searchComplete = false;
        SearchStack.Clear();
        GetPathFromNode(RootScreenNode, endScreen, questAction);
        return searchComplete ? SearchStack.Reverse() : [];
    }

    public void GetPathFromNode(ScreenGraphNode? searchNode, KVLScreen_Type endScreen, QuestAction questAction)
    {
        if (searchNode is null || searchComplete)
            return;
        SearchStack.Push(searchNode);
        if (searchNode.screenType == endScreen)
        {
            searchComplete = true;
            return;
        }
        foreach (var branch in searchNode.ScreenNavigateBranches)
            if (branch.questAction == QuestAction.None || branch.questAction == questAction)
                GetPathFromNode(branch.targetNode, endScreen, questAction);
        if (!searchComplete)
            SearchStack.Pop();
    }
}
