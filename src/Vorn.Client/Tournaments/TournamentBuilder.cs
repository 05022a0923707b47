using System.Globalization;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Operations.Tournaments;
using Vorn.Logger;

namespace Vorn.Client.Tournaments;

/// <summary>One node of a bracket tree: the bracket (none while the server has not made it), where its two fighters came from, and its number.</summary>
public sealed class Tournament_ModuleData
{
    public Tournament_ModuleData(TournamentBracketDTO? bracket, Tournament_ModuleData? top, Tournament_ModuleData? bottom, int order)
    {
        firstChild = top;
        secondChild = bottom;
        orderNumber = order;
        UpdateBracketDTO(bracket);
    }

    public TournamentBracketDTO? bracketDTO { get; private set; }
    public Tournament_ModuleData? firstChild { get; }
    public Tournament_ModuleData? secondChild { get; }

    /// <summary>The node's number; a bracket's seed names the node it belongs to.</summary>
    public int orderNumber { get; }

    public bool userInvolved { get; private set; }

    public void UpdateBracketDTO(TournamentBracketDTO? bracket)
    {
        bracketDTO = bracket;
        userInvolved = TournamentBracketDTOExt.InvolvesPlayer(bracket);
    }

    public bool HasChildren => firstChild is not null || secondChild is not null;
}

/// <summary>
/// Turns a tournament's flat list of brackets into its single-elimination tree: by stage in seed order, with empty
/// places for brackets not made yet, each node linked to the two nodes of the stage before that its fighters came from.
/// The root is the final.
/// </summary>
public sealed class TournamentBuilder : Singleton<TournamentBuilder>
{
    public int totalStages;
    public Action<Tournament_ModuleData>? finishedCallback;

    /// <summary>Builds the tree and hands its root to the callback before returning; nothing is handed on for a tournament of no stages.</summary>
    public void Init(List<TournamentBracketDTO> brackets, int stages, Action<Tournament_ModuleData>? callback)
    {
        ArgumentNullException.ThrowIfNull(brackets);
        totalStages = stages;
        finishedCallback = callback;
        var sorted = SortToStages(brackets, stages, ShowCorrupted);
        if (GenerateModuleData(sorted, stages) is { } root)
            finishedCallback?.Invoke(root);
    }

    static void ShowCorrupted() => PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.CorruptTournamentData, null, false);

    /// <summary>Stage 1 to the final, each in seed order and padded with empty places; a seed met twice in a stage is left out.</summary>
    public static Dictionary<int, List<TournamentBracketDTO?>> SortToStages(List<TournamentBracketDTO> brackets, int stages, Action? onCorrupted = null)
    {
        ArgumentNullException.ThrowIfNull(brackets);
        brackets.Sort((a, b) => a.Seed.CompareTo(b.Seed));
        var result = new Dictionary<int, List<TournamentBracketDTO?>>();
        var expected = stages < 1 ? 0 : 1 << (stages - 1);
        for (var stage = 1; stage <= stages; stage++)
        {
            var entries = new List<TournamentBracketDTO?>();
            foreach (var bracket in brackets.Where(b => b.TournamentStage == stage))
            {
                if (entries.Any(e => e?.Seed == bracket.Seed))
                {
                    Log.e(string.Format(CultureInfo.InvariantCulture, "Corrupted data in tournament {0}. There are multiple brackets with seed {1}. This is bracket {2}",
                        bracket.TournamentId, bracket.Seed, bracket.BracketId));
                    onCorrupted?.Invoke();
                    continue;
                }
                entries.Add(bracket);
            }
            while (entries.Count < expected)
                entries.Add(null);
            result[stage] = entries;
            expected /= 2;
        }
        return result;
    }

    /// <summary>Links the stages into nodes numbered in building order; the last node built, the final's, is the root.</summary>
    public static Tournament_ModuleData? GenerateModuleData(Dictionary<int, List<TournamentBracketDTO?>> stages, int totalStages)
    {
        ArgumentNullException.ThrowIfNull(stages);
        var order = 0;
        Tournament_ModuleData? last = null;
        var previous = new List<Tournament_ModuleData>();
        for (var stage = 1; stage <= totalStages; stage++)
        {
            var current = new List<Tournament_ModuleData>();
            foreach (var entry in stages.GetValueOrDefault(stage) ?? [])
            {
                Tournament_ModuleData? top = null, bottom = null;
                if (stage > 1)
                {
                    top = entry is null ? null : previous.FirstOrDefault(node => ModuleContainsFighter(node, entry.FirstFighterId));
                    bottom = entry is null ? null : previous.FirstOrDefault(node => ModuleContainsFighter(node, entry.SecondFighterId));
                    top ??= previous.FirstOrDefault(node => node != bottom);
                    // A child not found is the first free node other than its sibling, so no subtree is lost.
                    bottom ??= previous.FirstOrDefault(node => node != top);
                    previous.Remove(top!);
                    previous.Remove(bottom!);
                }
                last = new Tournament_ModuleData(entry, top, bottom, order++);
                current.Add(last);
            }
            previous = current;
        }
        return last;
    }

    public static bool ModuleContainsFighter(Tournament_ModuleData node, long? fighterId) =>
        node.bracketDTO is { } bracket && fighterId is { } id && (bracket.FirstFighterId == id || bracket.SecondFighterId == id);
}
