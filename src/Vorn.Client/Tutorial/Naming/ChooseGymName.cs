/*
 * Builds a screen with one text field and a button, and sends the field's content as the new gym
 * name. Build limits what can be typed, and the button calls Apply, which makes the request
 * without the NameGuru checks or trimming that ChangeNamePopup does first.
 */
using NameChanging;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Widgets;
using Vorn.Common.Operations.Account;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Controls;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tutorial.Naming;

/// <summary>A screen with the gym's name alone, sent as typed; the server judges it.</summary>
public sealed class ChooseGymName : KVLScreen
{
    public TextInput? textField;

    public static Node Build()
    {
        var root = Stack().Named("ChooseGymName");
        // The component is added before the panel is built, because the field is stored in it and
        // the button is bound to its Apply.
        var screen = root.SceneObject.AddComponent<ChooseGymName>();
        var panel = Components.Card(width: 1040, padding: 48, direction: Direction.Column, gap: 24).Named("GymNamePanel");
        panel.With(
            Text(TextStyle.Name, ScriptLocalization.Game_Common.Gym).Named("GymTitle"),
            Components.Field(ScriptLocalization.Screens_Popup.welcome_chooseGymName).Named("GymField").Into(out screen.textField),
            Row(gap: 24).Justify(MainAlign.End).With(Components.MainButton(ScriptLocalization.Screens_Welcome.start, screen.Apply, 360).Named("ApplyButton")));
        screen.textField!.SetValidation(NameValidation.gymNameValidationType);
        screen.textField.CharacterLimit = NameGuru.longestGymName;
        // The ground comes first so that the panel's column lies over it.
        return root.With(Box(Palette.Background).Named("GymNameGround"),
            Column(padding: 48, align: CrossAlign.Center).Justify(MainAlign.Center).With(panel));
    }

    public void Apply()
    {
        // A missing field or value is sent as an empty string. The name goes in the request's
        // second argument; the first, the manager's name, stays null.
        var name = textField?.Value ?? "";
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.UpdateUserInfoOp, new UpdateUserInfoRequest(null, name),
            onFail: code => OperationErrorHandler.SimpleMessageShowPopup(code),
            onSuccess: () => Log.i("UpdateUserInfoRequest succeded. name: " + name, LogGroup.Gym));
    }
}
