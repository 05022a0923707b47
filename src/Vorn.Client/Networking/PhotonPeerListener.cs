using Vorn.Client.Accounts;
using Vorn.Client.Networking.Realtime;
using Vorn.Common.Operations;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Logger;

namespace Vorn.Client.Networking;

/// <summary>
/// The listener of our real-time client: routes answers (the sign-in's to the credentials, the rest to the
/// catalogue), pushed events, status changes, and applies change sets to the player's state.
/// </summary>
public sealed class PhotonPeerListener : IRealtimeListener
{
    public const byte RealOperationCode = 196;

    public static PhotonPeerListener Instance { get; } = new();

    public event Action<CustomOperationResponse>? onResponse;
    public event Action<CustomEventData>? onEvent;

    /// <summary>The last status the link reported.</summary>
    public int currentStatus { get; private set; }

    /// <summary>The link that the operations go out on; set once at start.</summary>
    public RealtimeClient? Client { get; set; }

    /// <summary>Where the answer to the sign-in goes.</summary>
    public Action<OperationAnswer>? AuthenticationAnswered { get; set; }

    /// <summary>The parts of a change set that belong to the gym model; the gym manager takes them.</summary>
    public event Action<ChangePropertiesDTO>? GymModelChanges;

    /// <summary>A change set chose another gym; the gym scene reloads.</summary>
    public event Action<byte>? GymChanged;

    public void DebugReturn(LinkDebugLevel level, string message)
    {
        switch (level)
        {
            case LinkDebugLevel.Error:
                Log.e(message);
                break;
            case LinkDebugLevel.Warning:
                Log.w(message);
                break;
            case LinkDebugLevel.Info:
                Log.i(message);
                break;
        }
    }

    public void OnStatusChanged(int statusCode)
    {
        Log.w($"OnStatusChanged {statusCode}");
        currentStatus = statusCode;
    }

    public void OnOperationResponse(OperationAnswer answer)
    {
        var code = answer.OperationCode;
        if (code != BaseOperation.ExtendedOperations)
            Log.i($"Normal Operation! Operation: {(CustomOperationCode)code} Code: {code} ReturnCode: {(CustomErrorCode)answer.ReturnCode}");
        else if (answer.Parameters.GetValueOrDefault(RealOperationCode) is int game)
            Log.i($"Extended Operation! Operation: {(ExtendedOperationCode)game} Code: {game} ReturnCode: {(CustomErrorCode)answer.ReturnCode}");
        else
            Log.e("Can't find RealOperationCode code in extended operation: " + answer + " with debug message: " + answer.DebugMessage);
        if (code == (byte)CustomOperationCode.Authenticate)
        {
            AuthenticationAnswered?.Invoke(answer);
            return;
        }
        onResponse?.Invoke(new CustomOperationResponse(code, answer.ReturnCode, answer.Parameters));
    }

    public void OnEvent(LinkEvent linkEvent)
    {
        Log.i($"OnEvent {linkEvent} Code: {linkEvent.Code}");
        if (onEvent is null)
        {
            if (linkEvent.Code != 226)
                Log.w("onEvent is null");
            return;
        }
        onEvent(new CustomEventData(linkEvent.Code, linkEvent.Parameters));
    }

    /// <summary>The operations' way out: only on a link that is connected and ready.</summary>
    public bool SendRequest(byte code, ParameterTable opParameters, bool encrypted)
    {
        if (Client is not { } client)
            return false;
        if (!client.IsConnectedAndReady && (!encrypted || currentStatus == LinkStatusCode.EncryptionEstablished))
            return false;
        return client.OpCustom(code, opParameters, reliable: true, 0, encrypted);
    }

    /// <summary>Fails every sent and unanswered operation, last sent first, with the client-cancelled code.</summary>
    public void CancelAllWaitingOperations()
    {
        while (OperationClasses.GetOperationCallingCount() > 0)
        {
            var code = OperationClasses.PopLastOperationCode();
            if (!CustomNetwork.Operations.TryGetOperation(code, out var operation))
                continue;
            operation.ResetUnansweredCalls();
            operation.OnOperationResponse(new CustomOperationResponse(BaseOperation.ExtendedOperations,
                (short)CustomErrorCode.ClientOperationCancelled, new ParameterTable { [RealOperationCode] = code }));
        }
    }

    public void UpdateChangedProperties(ChangePropertiesDTO dto)
    {
        Log.i("UpdateChangedProperties");
        GymModelChanges?.Invoke(dto);
        if (AccountState.User is not { } user)
            return;
        if (dto.ChangedCountableItems is { } items)
        {
            var records = ChangePropertiesDTOExt.GetChangedCountableItems(dto).ToList();
            Log.i("UpdateChangedProperties dto.ChangedCountableItems: " + string.Join(", ", records.Select(item => $"{item.BaseItemId}:{item.Count}")));
            user.FakeGoldStash = 0;
            user.FakePopularity = 0;
            user.UpdateCountableItem(records, rewrite: true);
        }
        if (dto.ChangedGym is { } gym)
        {
            Log.i("UpdateChangedProperties dto.ChangedGym: " + gym);
            GymChanged?.Invoke(gym);
        }
    }
}
