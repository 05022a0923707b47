/*
 * Keeps the state of a paged guide: the current view, the views to go back to and whether it is
 * closed. Moving forward goes through ScrollTo, which stores the view being left; ClickBack takes
 * the last one off again. The owner reads index, backButtonShown and Closed after each step.
 */
namespace Vorn.Client.Accounts.SignIn;

/// <summary>The paged guide that explains how to move progress between devices; it starts on "not logged in".</summary>
public sealed class LinkDevice
{
    /// <summary>
    /// The values serve as positions in LinkDevicePopup's viewObjects, so the order must match
    /// there.
    /// </summary>
    public enum LinkViews
    {
        OLD_OR_NEW = 0,
        TYPE_OF_DEVICE = 1,
        SYNC_WITH_GOOGLE = 2,
        SYNC_WITH_OTHER = 3,
        ENTER_CODE = 4,
        LOAD_PROGRESS = 5,
        NOT_LOGGED_IN = 6,
    }

    readonly List<int> viewHistory = [0];

    public int index { get; private set; }
    public bool backButtonShown => (LinkViews)index is not (LinkViews.OLD_OR_NEW or LinkViews.NOT_LOGGED_IN);
    public bool Closed { get; private set; }

    public void NotLoggedIn() => ScrollTo(LinkViews.NOT_LOGGED_IN);
    public void ClickOldDevice() => ScrollTo(LinkViews.TYPE_OF_DEVICE);
    public void ClickNewDevice() => ScrollTo(LinkViews.ENTER_CODE);
    public void ClickAndroidConnect() => ScrollTo(LinkViews.SYNC_WITH_GOOGLE);
    public void ClickOtherConnect() => ScrollTo(LinkViews.SYNC_WITH_OTHER);

    public void ClickTryCode()
    {
    }

    public void ClickLoadProgress()
    {
    }

    public void ClickBack()
    {
        // With the history used up, the view stays as it is.
        if (viewHistory.Count == 0)
            return;
        index = viewHistory[^1];
        viewHistory.RemoveAt(viewHistory.Count - 1);
    }

    public void ClickClose() => TweenComplete();

    public void TweenComplete() => Closed = true;

    void ScrollTo(LinkViews view)
    {
        viewHistory.Add(index);
        index = (int)view;
    }
}
