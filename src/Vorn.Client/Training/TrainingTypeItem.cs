/*
 * Shows training types as small tags, alone, in a row with skill icons, or in a strip that
 * shortens itself. The tag holds its type id and two callbacks, which the press and release
 * handlers call with the tag itself, so one listener can serve several tags. The strip rebuilds
 * its tags in a routine: old tags are destroyed, new ones are made from the stored short names,
 * and the grid is laid out a frame later.
 */
using System.Globalization;
using Vorn.Client.Screens.Widgets;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Lists;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Training;

/// <summary>The small tag that names a training's type on training rows and results, with an info press.</summary>
public class TrainingTypeItem : Component
{
    public Label? trainingTypeName;
    public Sprite? background;
    public byte trainingTypeID;
    public Action<TrainingTypeItem>? OnPressInfo;
    public Action<TrainingTypeItem>? OnReleaseInfo;

    public void Init(Action<TrainingTypeItem>? onPressInfo, Action<TrainingTypeItem>? onReleaseInfo)
    {
        OnPressInfo = onPressInfo;
        OnReleaseInfo = onReleaseInfo;
    }

    public void OnButtonInfoPressed() => OnPressInfo?.Invoke(this);

    public void OnButtonInfoReleased() => OnReleaseInfo?.Invoke(this);
}

/// <summary>A training type's name with the icons of the skills it trains.</summary>
public sealed class TrainingTypeRow : TrainingTypeItem
{
    public Func<SceneObject, Sprite>? skillIconTemplate;
    public Grid? grid;

    public void Init(string ttName, byte ttID, IEnumerable<byte> skillIDs, Action<TrainingTypeItem>? onPressInfo, Action<TrainingTypeItem>? onReleaseInfo)
    {
        Init(onPressInfo, onReleaseInfo);
        if (trainingTypeName is not null)
            trainingTypeName.Text = ttName;
        trainingTypeID = ttID;
        // Icons need both a grid to hang under and a template to make them; with either missing
        // the row still gets its name and id.
        if (grid is not null && skillIconTemplate is not null)
        {
            foreach (var skill in skillIDs)
            {
                var icon = skillIconTemplate(grid.SceneObject);
                icon.SpriteName = "skills_icon_" + skill.ToString(CultureInfo.InvariantCulture);
                var native = icon.NativeSize;
                // Keeps the icon's width and derives its height from the sprite's proportions:
                // width 40 with a 64 by 32 sprite gives 40 * 32 / 64 = 20. The test also keeps a
                // sprite without a width from causing a division by zero.
                if (native.X > 0)
                    icon.SetSize(icon.Width, (int)(icon.Width * native.Y / native.X));
            }
        }
        grid?.Reposition();
    }
}

/// <summary>
/// A strip of the training types of a trainer or an item; past its limit the last place counts the ones left out.
/// </summary>
public sealed class TrainingTypesDisplay : Component
{
    public List<TrainingTypeItem>? trainingTypeItems;
    public Grid? trainingTypesGrid;
    public Routine? displayTrainingTypesRoutine;
    /// <summary>
    /// Zero means no limit.
    /// </summary>
    public int maxTypesToDisplay;
    public int fontSize = 24;

    public void DisplayTrainingTypes(byte[] trainingTypes)
    {
        // A rebuild still waiting for its layout frame is stopped first, so only the newest call
        // goes on to arrange the grid.
        if (displayTrainingTypesRoutine is not null)
            StopRoutine(displayTrainingTypesRoutine);
        displayTrainingTypesRoutine = StartRoutine(Display(trainingTypes));
    }

    /// <summary>
    /// Counts tags, so the "+N" tag is included: three types and a "+3" count as four.
    /// </summary>
    public int DisplayedTrainingTypes() => trainingTypeItems?.Count ?? 0;

    IEnumerator<Wait> Display(byte[] trainingTypes)
    {
        trainingTypeItems ??= [];
        foreach (var item in trainingTypeItems)
            item.SceneObject.DestroyImmediate();
        trainingTypeItems.Clear();
        var anchor = trainingTypesGrid?.SceneObject ?? SceneObject;
        var rows = Storage.GetGrid<TrainingTypeGSI>();
        var hidden = 0;
        for (var i = 0; i < trainingTypes.Length; i++)
        {
            // The last place is given up only when the types exceed the limit. With a limit of 4,
            // four types all show, while six show the first three and then "+3".
            if (maxTypesToDisplay != 0 && i >= maxTypesToDisplay - 1 && trainingTypes.Length > maxTypesToDisplay)
            {
                hidden++;
                continue;
            }
            trainingTypeItems.Add(ScreenElementsHelper.GetTrainingTypesElement(rows.Get(trainingTypes[i]).ShortName, anchor, fontSize, true));
        }
        if (hidden > 0)
            trainingTypeItems.Add(ScreenElementsHelper.GetTrainingTypesElement("+" + hidden.ToString(CultureInfo.InvariantCulture), anchor, fontSize, true));
        yield return Wait.NextFrame;
        trainingTypesGrid?.Reposition();
    }
}
