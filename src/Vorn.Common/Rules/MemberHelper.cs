/*
 * Moves a gym's cash stash, prestige and member count forward from the last calculation to now,
 * counted in whole minutes and hours of the clock. The Calculate overloads gather the gym row, the
 * time and the configured limits; the core one first charges prestige for the hours crossed, then
 * walks the minutes, adding cash and taking members. All state sits in the caller's ref arguments,
 * so the updated last calculation must go into the next call. Gaining members is not part of that
 * walk: Gain and the methods built on it work from an amount already collected.
 */
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Timing;
using Vorn.Common.Types;

namespace Vorn.Common.Rules;

/// <summary>
/// What the gym's members bring and cost: the cash stash of every minute, members lost while prestige falls short,
/// the prestige spent every hour and the members gained. The client repeats these steps to predict the server, so
/// every rounding, clamp and order is part of the rule.
/// </summary>
public static class MemberHelper
{
    /// <summary>The four configured limits of one calculation.</summary>
    public readonly record struct Limits(int StashMinutes, int LossPeriodMinutes, int MostLosses, int LossPerPeriod, int PrestigeMinutes)
    {
        /// <summary>
        /// The casts drop any fraction of the configured value. A limit that reads as 0 switches
        /// its step off, except the loss period, which the minute walk raises to 1.
        /// </summary>
        public static Limits FromConfig() => new(
            (int)ConfigHelper.Get(ConfigTypes.stash_add_max_period_in_minutes),
            (int)ConfigHelper.Get(ConfigTypes.members_loose_period_in_minutes),
            (int)ConfigHelper.Get(ConfigTypes.members_loose_max_period),
            (int)ConfigHelper.Get(ConfigTypes.members_loose_count_per_period),
            (int)ConfigHelper.Get(ConfigTypes.popularity_loose_max_period_in_minutes));
    }

    public static bool Calculate(byte gymTypeId, ref int lastCalculation, ref int currentPopularity, ref int currentStatsh, ref int currentMembersCounts) =>
        Calculate(Storage.GetGrid<GymTypeGSI>().Get(gymTypeId), CustomDate.Now, Limits.FromConfig(),
            ref lastCalculation, ref currentPopularity, ref currentStatsh, ref currentMembersCounts);

    /// <summary>The same step at a given moment, for a side whose "now" is its own clock.</summary>
    public static bool Calculate(GymTypeGRSI gym, int now, ref int lastCalculation, ref int currentPopularity, ref int currentStatsh,
        ref int currentMembersCounts) =>
        Calculate(gym, now, Limits.FromConfig(), ref lastCalculation, ref currentPopularity, ref currentStatsh, ref currentMembersCounts);

    /// <summary>
    /// Returns false when no new minute has begun and true once the step has run, even if no value
    /// changed.
    /// </summary>
    internal static bool Calculate(GymTypeGRSI gym, int now, Limits limits, ref int last, ref int prestige, ref int stash, ref int members)
    {
        // Minute numbers are compared, not elapsed seconds: from 119 to 120 is one new minute,
        // from 60 to 119 is none.
        if (last / 60 >= now / 60)
        {
            // Moving the time inside the same minute loses nothing, because later calls look only
            // at its minute and hour number.
            last = now;
            return false;
        }
        var required = RequiredPrestige(gym.Required);
        // Counts hour boundaries, so 3599 to 3600 is one hour. This runs before the minute walk,
        // so the loss test there sees the prestige that is left after spending.
        if (last / 3600 < now / 3600)
            DecreasePrestige(ref prestige, members, gym.CostPerMemberPerMinute, now / 3600 - last / 3600, limits);
        Calculate(prestige, ref stash, ref members, required, gym.GoldStashLimit, gym.MembersLimit, last / 60, now / 60,
            gym.CollectPerMemberPerMinute, limits);
        // Set last, since both steps above still need the old time.
        last = now;
        return true;
    }

    public static void Calculate(int currentPopularity, ref int currentStash, ref int currentMembersCount, int minPopularity, int maxStash,
        short maxMembersCount, int lastInMinutes, int currentInMinutes, float collectPerMemberPerMinute) =>
        Calculate(currentPopularity, ref currentStash, ref currentMembersCount, minPopularity, maxStash, maxMembersCount, lastInMinutes,
            currentInMinutes, collectPerMemberPerMinute, Limits.FromConfig());

    /// <summary>
    /// Walks the minutes from firstMinute up to but not including endMinute. Because the end is
    /// left out and becomes the next call's start, no minute is counted twice.
    /// </summary>
    internal static void Calculate(int prestige, ref int stash, ref int members, int required, int maxStash, short maxMembers,
        int firstMinute, int endMinute, float collectRate, Limits limits)
    {
        // The clamp comes before the walk, so members above the limit bring no cash.
        if (members > maxMembers)
            members = maxMembers;
        // Keeps the remainder below from dividing by zero when the period is 0.
        var lossPeriod = Math.Max(limits.LossPeriodMinutes, 1);
        int stashMinutes = 0, losses = 0;
        for (var minute = firstMinute; minute < endMinute; minute++)
        {
            // Only the first minutes of a long absence earn cash; the loop still runs on, because
            // losses have their own limit.
            if (stashMinutes < limits.StashMinutes)
            {
                // Cash comes before the loss, so members who leave in this minute still pay for
                // it, and later minutes earn from the smaller count.
                GenerateStash(ref stash, members, maxStash, collectRate);
                stashMinutes++;
            }
            // Equal prestige still loses members, as on the server.
            if (minute % lossPeriod == 0 && required >= prestige && losses < limits.MostLosses)
            {
                // Losses fall on multiples of the period on the clock, not on time since the last
                // call. With a period of 30, minutes 60 to 119 hold two of them, 60 and 90.
                members -= limits.LossPerPeriod;
                losses++;
            }
        }
        // A gym keeps at least one member, also when it came in with none.
        if (members < 1)
            members = 1;
    }

    public static void GenerateStash(ref int currentStash, int currentMembersCount, int maxStash, float collectPerMember)
    {
        if (currentMembersCount == 0 || currentStash >= maxStash)
            return;
        // Fills only the room that is left: 10 members at 0.25 round to 3, but a stash of 98 out
        // of 100 takes 2.
        currentStash += Math.Min(Round(currentMembersCount * collectPerMember), maxStash - currentStash);
    }

    public static void DecreasePrestige(ref int currentPopularity, int currentMembersCount, float costPerMemberPerHour, int hours) =>
        DecreasePrestige(ref currentPopularity, currentMembersCount, costPerMemberPerHour, hours, Limits.FromConfig());

    static void DecreasePrestige(ref int prestige, int members, float cost, int hours, Limits limits)
    {
        // Part hours of the limit are dropped, so 90 minutes allow one charge however many hours
        // have passed.
        var times = Math.Min((int)(limits.PrestigeMinutes / 60f), hours);
        for (var i = 0; i < times; i++)
            SpendPopularity(ref prestige, members, cost);
    }

    public static void SpendPopularity(ref int currentPopularity, int currentMembersCount, float costPerMember)
    {
        if (currentMembersCount == 0 || costPerMember <= 0 || currentPopularity < 1)
            return;
        // Prestige stops at 0 instead of going into debt.
        currentPopularity = Math.Max(currentPopularity - Round(currentMembersCount * costPerMember), 0);
    }

    /// <summary>
    /// A percentage without an upper bound: 150 of a required 100 gives 150. The first test also
    /// avoids a division by zero.
    /// </summary>
    public static int GetHappinessForCurrentGym(int currentPop, int requiredPop) =>
        requiredPop < 1 ? 100 : (int)((float)currentPop / requiredPop * 100f);

    public static int GetMemberChangeRate(byte gymTypeId, int currentPopularity, int memberCount)
    {
        var gym = Storage.GetGrid<GymTypeGSI>().Get(gymTypeId);
        // The screens read the requirement as the first pair; a gym type without one requires nothing.
        var required = gym.Required is { Length: > 0 } pairs ? pairs[0].Count : 0;
        return GetMemberChangeRate(currentPopularity, required, gym.MembersLimit, memberCount, gym.CollectPerMemberPerMinute);
    }

    public static int GetMemberChangeRate(int currentPop, int requiredPop, int maxMembersCount, int memberCount, float collectPerMember) =>
        GetMemberChangeRate(currentPop, requiredPop, maxMembersCount, memberCount, collectPerMember,
            (int)ConfigHelper.Get(ConfigTypes.members_loose_count_per_period));

    internal static int GetMemberChangeRate(int currentPop, int requiredPop, int maxMembersCount, int memberCount, float collectPerMember, int lossPerPeriod)
    {
        // Equal prestige counts as enough here, while the minute walk treats it as a loss.
        var loss = currentPop < requiredPop ? -lossPerPeriod : 0;
        return loss + Gain(memberCount, maxMembersCount, Collect(memberCount, collectPerMember));
    }

    /// <summary>Members gained; a gym without room for members gains none.</summary>
    public static short Gain(int memberCount, int maxMembersCount, int collectedAmout)
    {
        if (maxMembersCount == 0)
            return 0;
        var x = collectedAmout / (float)(maxMembersCount + maxMembersCount);
        // The room left limits the gain, so a count above the maximum gives a negative result: 55
        // of 50 yields -5. With room to spare, 120 collected at a maximum of 50 is 1.2, which
        // rounds to 1.
        return unchecked((short)Math.Min(maxMembersCount - memberCount, Round(x)));
    }

    /// <summary>
    /// Takes the maximum before the count, the reverse of Gain; both are ints, so the compiler will
    /// not catch a swap.
    /// </summary>
    public static short GetGain(int maxMembersCount, int memberCount, float collectPerMember) =>
        Gain(memberCount, maxMembersCount, Collect(memberCount, collectPerMember));

    public static void IncreaseMembers(ref int currentMembersCount, int maxMembersCount, int collectedAmout) =>
        currentMembersCount += Gain(currentMembersCount, maxMembersCount, collectedAmout);

    public static void MemberIncease(ref int currentMembersCount, int maxMembersCount, int collectedAmout) =>
        IncreaseMembers(ref currentMembersCount, maxMembersCount, collectedAmout);

    /// <summary>
    /// Adds a negative number and has no floor, unlike the minute walk.
    /// </summary>
    public static void DecreaseMembers(ref int currentMembersCount) => currentMembersCount += Loose();

    public static int Loose() => -(int)ConfigHelper.Get(ConfigTypes.members_loose_count_per_period);

    public static int MemberDecrease() => Loose();

    public static int Collect(int membersCount, float collectPerMember) => Round(membersCount * collectPerMember);

    /// <summary>Positive halves round up; negative values are only cut toward zero.</summary>
    public static int Round(float value)
    {
        // Differs from Math.Round, whose default sends 2.5 to 2; here it becomes 3, while -2.7
        // becomes -2.
        var whole = (int)value;
        return value - whole >= 0.5f ? whole + 1 : whole;
    }

    static int RequiredPrestige(ItemIdCount[]? required)
    {
        // The first prestige pair decides; a null list or one without such a pair requires 0.
        foreach (var pair in required ?? [])
        {
            if (pair.ItemId == (short)CurrencyType.Prestige)
                return pair.Count;
        }
        return 0;
    }
}
