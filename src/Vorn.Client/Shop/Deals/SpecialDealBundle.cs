using Vorn.Client.Assets;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Timing;

namespace Vorn.Client.Shop.Deals;

/// <summary>One special deal with the time window it has at the moment it was built.</summary>
public sealed class SpecialDealBundle
{
    public SpecialDealBundle(ZeroSpecialDealDTO dto, int now)
    {
        ArgumentNullException.ThrowIfNull(dto);
        this.dto = dto;
        refreshInterval = dto.RefreshInterval;
        hiddenRefreshInterval = dto.HiddenRefreshInterval;
        if (dto.DurationType == SpecialDealDurationType.TimedPurchase && Window(dto, now) is { } window)
            (startTime, endTime) = window;
        this.now = now;
    }

    public readonly ZeroSpecialDealDTO dto;
    public readonly DateTime? startTime;
    public readonly DateTime? endTime;
    public readonly TimeSpan? refreshInterval;
    public readonly TimeSpan? hiddenRefreshInterval;
    readonly int now;

    public int Id => dto.Id;
    public int Priority => dto.Priority;
    public SpecialDealType dealType => dto.DealType;
    public bool isPurchased => Foundation.Util.IsPurchased(dto);

    /// <summary>From the second of the window's end on, for the window the bundle was built with.</summary>
    public bool isExpired => endTime is { } end && Seconds(end) - now < 1;

    public static int Seconds(DateTime time) => CustomDate.SecondsSinceReferenceDate(time);

    /// <summary>
    /// The repeating window: shown for the refresh interval, hidden for the hidden interval, cycles counted from the
    /// deal's start. A deal without a start or either interval has no window, so it is never on offer.
    /// </summary>
    public static (DateTime Start, DateTime End)? Window(ZeroSpecialDealDTO dto, int now)
    {
        ArgumentNullException.ThrowIfNull(dto);
        if (dto.StartTime is not { } start || dto.RefreshInterval is not { } shown || dto.HiddenRefreshInterval is not { } hidden)
            return null;
        var cycle = Math.Abs((shown + hidden).TotalSeconds);
        if (cycle == 0)
            cycle = 1;
        var cycles = Math.Floor((now - Seconds(start)) / cycle);
        var windowStart = start.AddMilliseconds(Math.Round(cycles * cycle * 1000));
        return (windowStart, windowStart + shown);
    }

    /// <summary>Every item record of the deal, in the database's order.</summary>
    public List<ZeroSpecialDealItemDTO> GetSpecialDealItems() => [.. AssetsDatabase.SpecialDealItems.Where(item => item.SpecialDealId == Id)];
}
