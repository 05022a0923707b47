using Vorn.Common.Operations.Chat.V1;
using Vorn.Common.Operations.Chat.V2;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.Chat;
using Vorn.Common.Operations.RequestAndResponse.Clans;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Matchmaking;
using Vorn.Common.Operations.Quests;
using Vorn.Common.Operations.Social;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Operations.Training;

namespace Vorn.Common.Operations.CustomOperations;

public sealed class SyncStorageOperation : CustomBaseOperation<SyncStorageRequest, SyncStorageResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.SyncStorage;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.SyncStorageFailed;

    public override bool IsEncrypted => true;
}

public sealed class GetClientDataOperation : CustomBaseOperation<GetClientDataRequest, GetClientDataResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetClientData;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetClientDataFailed;
}

public sealed class SetClientDataOperation : CustomBaseOperation<SetClientDataRequest, SetClientDataResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.SetClientData;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.SetClientDataFailed;
}

public sealed class UserCountableItemsOperation : CustomBaseOperation<UserCountableItemsRequest, UserCountableItemsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.UserCountableItems;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.UserCountableItemsFailed;
}

public sealed class UserInfoOperation : CustomBaseOperation<UserInfoRequest, UserInfoResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.UserInfo;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.UserInfoFailed;
}

public sealed class RegenerateItemsOperation : CustomBaseOperation<RegenerateItemsRequest, RegenerateItemsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.RegenerateItems;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.RegenerateItemsFailed;
}

public sealed class FighterRecruitOperation : CustomBaseOperation<FighterRecruitRequest, FighterRecruitResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FighterRecruit;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FighterRecruitFailed;
}

public sealed class GymTrainersOperation : CustomBaseOperation<GymTrainersRequest, GymTrainersResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GymTrainers;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GymTrainersFailed;
}

public sealed class HireGymTrainerOperation : CustomBaseOperation<HireGymTrainerRequest, HireGymTrainerResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.HireGymTrainer;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.HireGymTrainerFailed;
}

public sealed class GetUserGymInfoOperation : CustomBaseOperation<GetUserGymInfoRequest, GetUserGymInfoResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetUserGymInfo;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetUserGymInfoFailed;
}

public sealed class UserFightersOperation : CustomBaseOperation<UserFightersRequest, UserFightersResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.UserFighters;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.UserFightersFailed;
}

public sealed class FighterAdditionalOperation : CustomBaseOperation<FighterAdditionalRequest, FighterAdditionalResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FighterAdditional;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FighterAdditionalFailed;
}

public sealed class GetGymItemsOperation : CustomBaseOperation<GetGymItemsRequest, GetGymItemsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetGymItems;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetGymItemsFailed;
}

public sealed class GetGymMembersOperation : CustomBaseOperation<GetGymMembersRequest, GetGymMembersResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetGymMembers;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetGymMembersFailed;
}

public sealed class FighterRemoveOperation : CustomBaseOperation<FighterRemoveRequest, FighterRemoveResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FighterRemove;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FighterRemoveFailed;
}

public sealed class BuyGymOperation : CustomBaseOperation<BuyGymRequest, BuyGymResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.BuyGym;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.BuyGymFailed;
}

public sealed class ChangeGymOperation : CustomBaseOperation<ChangeGymRequest, ChangeGymResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ChangeGym;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ChangeGymFailed;
}

public sealed class GetGymsOperation : CustomBaseOperation<GetGymsRequest, GetGymsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetGyms;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetGymsFailed;
}

public sealed class GetArenasOperation : CustomBaseOperation<GetArenasRequest, GetArenasResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetArenas;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetArenasFailed;
}

public sealed class BuyGymItemOperation : CustomBaseOperation<BuyGymItemRequest, BuyGymItemResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.BuyGymItem;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.BuyGymItemFailed;
}

public sealed class SellGymItemOperation : CustomBaseOperation<SellGymItemRequest, SellGymItemResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.SellGymItem;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.SellGymItemFailed;
}

public sealed class PutGymItemOperation : CustomBaseOperation<PutGymItemRequest, PutGymItemResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.PutGymItem;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.PutGymItemFailed;
}

public sealed class UnPutGymItemOperation : CustomBaseOperation<UnPutGymItemRequest, UnPutGymItemResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.UnPutGymItem;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.UnPutGymItemFailed;
}

public sealed class FightOperation : CustomBaseOperation<FightRequest, FightResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.Fight;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FightFailed;
}

public sealed class GetFighterOpponentOperation : CustomBaseOperation<GetFighterOpponentRequest, GetFighterOpponentResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetFighterOpponent;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetFighterOpponentFailed;
}

public sealed class TrainingsOperation : CustomBaseOperation<TrainingsRequest, TrainingsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.Trainings;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.TrainingsFailed;
}

public sealed class StartTrainingOperation : CustomBaseOperation<StartTrainingRequest, StartTrainingResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.StartTraining;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.StartTrainingFailed;
}

public sealed class FinishTrainingOperation : CustomBaseOperation<FinishTrainingRequest, FinishTrainingResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FinishTraining;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FinishTrainingFailed;
}

public sealed class UpdateFighterTacticOperation : CustomBaseOperation<UpdateFighterTacticRequest, UpdateFighterTacticResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.UpdateFighterTactic;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.UpdateFighterTacticFailed;
}

public sealed class GymItemGenerateOperation : CustomBaseOperation<GymItemGenerateRequest, GymItemGenerateResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GymItemGenerate;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GymItemGenerateFailed;

    public override bool IsEncrypted => true;
}

public sealed class ChangeTalentOperation : CustomBaseOperation<ChangeTalentRequest, ChangeTalentResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ChangeTalent;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ChangeTalentFailed;

    public override bool IsEncrypted => true;
}

public sealed class CompleteTrainingOperation : CustomBaseOperation<CompleteTrainingRequest, CompleteTrainingResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.CompleteTraining;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.CompleteTrainingFailed;

    public override bool IsEncrypted => true;
}

public sealed class CompleteRestingOperation : CustomBaseOperation<CompleteRestingRequest, CompleteRestingResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.CompleteResting;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.CompleteRestingFailed;

    public override bool IsEncrypted => true;
}

public sealed class RestingFightersOperation : CustomBaseOperation<RestingFightersRequest, RestingFightersResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.RestingFighters;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.RestingFightersFailed;

    public override bool IsEncrypted => true;
}

public sealed class NextFighterOpponentOperation : CustomBaseOperation<NextFighterOpponentRequest, NextFighterOpponentResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.NextFighterOpponent;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.NextFighterOpponentFailed;

    public override bool IsEncrypted => true;
}

public sealed class FighterGuestCoachesOperation : CustomBaseOperation<FighterGuestCoachesRequest, FighterGuestCoachesResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FighterGuestCoaches;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FighterGuestCoachesFailed;

    public override bool IsEncrypted => true;
}

public sealed class HireGuestCoachOperation : CustomBaseOperation<HireGuestCoachRequest, HireGuestCoachResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.HireGuestCoach;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.HireGuestCoachFailed;

    public override bool IsEncrypted => true;
}

public sealed class GetFromStashOperation : CustomBaseOperation<GetFromStashRequest, GetFromStashResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetFromStash;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetFromStashFailed;

    public override bool IsEncrypted => true;
}

public sealed class GetCampaignFightersOperation : CustomBaseOperation<GetCampaignFightersRequest, GetCampaignFightersResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetCampaignFighters;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetCampaignFightersFailed;

    public override bool IsEncrypted => true;
}

public sealed class CampaignFightOperation : CustomBaseOperation<CampaignFightRequest, CampaignFightResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.CampaignFight;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.CampaignFightFailed;

    public override bool IsEncrypted => true;
}

public sealed class GetHighscoresOperation : CustomBaseOperation<GetHighscoresRequest, GetHighscoresResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetHighscores;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetHighscoresFailed;

    public override bool IsEncrypted => true;
}

public sealed class UpdateUserInfoOperation : CustomBaseOperation<UpdateUserInfoRequest, UpdateUserInfoResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.UpdateUserInfo;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.UpdateUserInfoFailed;

    public override bool IsEncrypted => true;
}

public sealed class LinkDeviceOperation : CustomBaseOperation<LinkDeviceRequest, LinkDeviceResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.LinkDevice;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.LinkDeviceFailed;

    public override bool IsEncrypted => true;
}

public sealed class LinkToDeviceOperation : CustomBaseOperation<LinkToDeviceRequest, LinkToDeviceResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.LinkToDevice;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.LinkToDeviceFailed;

    public override bool IsEncrypted => true;
}

public sealed class UpdateFighterCustomizationOperation : CustomBaseOperation<UpdateFighterCustomizationRequest, UpdateFighterCustomizationResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.UpdateFighterCustomization;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.UpdateFighterCustomizationFailed;

    public override bool IsEncrypted => true;
}

public sealed class FighterSimpleOperation : CustomBaseOperation<FighterSimpleRequest, FighterSimpleResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FighterSimple;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FighterSimpleFailed;

    public override bool IsEncrypted => true;
}

public sealed class FighterFullOperation : CustomBaseOperation<FighterFullRequest, FighterFullResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FighterFull;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FighterFullFailed;

    public override bool IsEncrypted => true;
}

public sealed class BuyBankItemOperation : CustomBaseOperation<BuyBankItemRequest, BuyBankItemResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.BuyBankItem;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.BuyBankItemFailed;

    public override bool IsEncrypted => true;
}

public sealed class CancelTrainingOperation : CustomBaseOperation<CancelTrainingRequest, CancelTrainingResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.CancelTraining;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.CancelTrainingFailed;

    public override bool IsEncrypted => true;
}

public sealed class GenerateAuthKeyOperation : CustomBaseOperation<GenerateAuthKeyRequest, GenerateAuthKeyResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GenerateAuthKey;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GenerateAuthKeyFailed;

    public override bool IsEncrypted => true;
}

public sealed class RestoreAccountOperation : CustomBaseOperation<RestoreAccountRequest, RestoreAccountResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.RestoreAccount;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.RestoreAccountFailed;

    public override bool IsEncrypted => true;
}

public sealed class FriendsFindOperation : CustomBaseOperation<FriendsFindRequest, FriendsFindResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FriendsFind;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FriendsFindFailed;

    public override bool IsEncrypted => true;
}

public sealed class FriendsOperation : CustomBaseOperation<FriendsRequest, FriendsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.Friends;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FriendsFailed;

    public override bool IsEncrypted => true;
}

public sealed class FriendsRequestOperation : CustomBaseOperation<FriendsRequestRequest, FriendsRequestResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FriendsRequest;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FriendsRequestFailed;

    public override bool IsEncrypted => true;

    /// <summary>A player id typed in that names no one the player can ask; the player is told so.</summary>
    protected override bool IsOrdinaryRefusal(short errorCode) => errorCode == (short)CustomErrorCode.FriendsRequestFailed;
}

public sealed class FriendsAcceptOperation : CustomBaseOperation<FriendsAcceptRequest, FriendsAcceptResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FriendsAccept;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FriendsAcceptFailed;

    public override bool IsEncrypted => true;
}

public sealed class FriendsDeclineOperation : CustomBaseOperation<FriendsDeclineRequest, FriendsDeclineResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FriendsDecline;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FriendsDeclineFailed;

    public override bool IsEncrypted => true;
}

public sealed class FriendsRemoveOperation : CustomBaseOperation<FriendsRemoveRequest, FriendsRemoveResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FriendsRemove;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FriendsRemoveFailed;

    public override bool IsEncrypted => true;
}

public sealed class FriendsFindBySocialOperation : CustomBaseOperation<FriendsFindBySocialRequest, FriendsFindBySocialResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FriendsFindBySocial;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FriendsFindBySocialFailed;

    public override bool IsEncrypted => true;
}

public sealed class FightHistoryOperation : CustomBaseOperation<FightHistoryRequest, FightHistoryResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FightHistory;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FightHistoryFailed;

    public override bool IsEncrypted => true;
}

public sealed class ChatHistoryOperation : CustomBaseOperation<ChatHistoryRequest, ChatHistoryResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ChatHistory;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ChatHistoryFailed;

    public override bool IsEncrypted => true;
}

public sealed class ChatSendOperation : CustomBaseOperation<ChatSendRequest, ChatSendResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ChatSend;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ChatSendFailed;

    public override bool IsEncrypted => true;
}

public sealed class FriendsFightersOperation : CustomBaseOperation<FriendsFightersRequest, FriendsFightersResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FriendsFighters;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FriendsFightersFailed;
}

public sealed class UpdateFriendsFromSocialOperation : CustomBaseOperation<UpdateFriendsFromSocialRequest, UpdateFriendsFromSocialResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.UpdateFriendsFromSocial;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.UpdateFriendsFromSocialFailed;

    public override bool IsEncrypted => true;
}

public sealed class CollectQuestRewardOperation : CustomBaseOperation<CollectQuestRewardRequest, CollectQuestRewardResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.CollectQuestReward;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.CollectQuestRewardFailed;

    public override bool IsEncrypted => true;
}

public sealed class GetUserQuestsOperation : CustomBaseOperation<GetUserQuestsRequest, GetUserQuestsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetUserQuests;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetUserQuestsFailed;

    public override bool IsEncrypted => true;
}

public sealed class FighterRecruitManuallyOperation : CustomBaseOperation<FighterRecruitManuallyRequest, FighterRecruitManuallyResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FighterRecruitManually;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FighterRecruitManuallyFailed;

    public override bool IsEncrypted => true;
}

public sealed class GetHighscoreRanksOperation : CustomBaseOperation<GetHighscoreRanksRequest, GetHighscoreRanksResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetHighscoreRanks;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetHighscoreRanksFailed;

    public override bool IsEncrypted => true;
}

public sealed class LoginBatchOperation : CustomBaseOperation<LoginBatchRequest, LoginBatchResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.LoginBatch;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.LoginBatchFailed;
}

public sealed class ManagerProfileInfoOperation : CustomBaseOperation<ManagerProfileInfoRequest, ManagerProfileInfoResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ManagerProfileInfo;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ManagerProfileInfoFailed;
}

public sealed class FighterProfileInfoOperation : CustomBaseOperation<FighterProfileInfoRequest, FighterProfileInfoResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FighterProfileInfo;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FighterProfileInfoFailed;
}

public sealed class TimeOperation : CustomBaseOperation<TimeRequest, TimeResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.Time;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.TimeFailed;
}

public sealed class RefreshRecruitsOperation : CustomBaseOperation<RefreshRecruitsRequest, RefreshRecruitsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.RefreshRecruits;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.RefreshRecruitsFailed;
}

public sealed class ClanInvitationOperation : CustomBaseOperation<ClanInvitationRequest, ClanInvitationResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanInvitation;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanInvitationFailed;
}

public sealed class ClanCreationOperation : CustomBaseOperation<ClanCreationRequest, ClanCreationResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanCreation;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanCreationFailed;
}

public sealed class ClanLeaveOperation : CustomBaseOperation<ClanLeaveRequest, ClanLeaveResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanLeave;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanLeaveFailed;
}

public sealed class ClanDisbandOperation : CustomBaseOperation<ClanDisbandRequest, ClanDisbandResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanDisband;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanDisbandFailed;
}

public sealed class ClanKickOperation : CustomBaseOperation<ClanKickRequest, ClanKickResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanKick;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanKickFailed;
}

public sealed class ClanMemberRestrictionOperation : CustomBaseOperation<ClanMemberRestrictionRequest, ClanMemberRestrictionResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanMemberRestriction;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanMemberRestrictionFailed;
}

public sealed class ClanRequestOperation : CustomBaseOperation<ClanRequest, ClanRequestResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanRequest;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanRequestFailed;
}

public sealed class ClanMemberRankUpdateOperation : CustomBaseOperation<ClanMemberRankUpdateRequest, ClanMemberRankUpdateResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanMemberRankUpdate;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanMemberRankUpdateFailed;
}

public sealed class ClanLeadershipPassOperation : CustomBaseOperation<ClanLeadershipPassRequest, ClanLeadershipPassResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanLeadershipPass;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanLeadershipPassFailed;
}

public sealed class ClanMemberListOperation : CustomBaseOperation<ClanMemberListRequest, ClanMemberListResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanMemberList;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanMemberListFailed;
}

public sealed class ClanMemberRestrictionListOperation : CustomBaseOperation<ClanMemberRestrictionListRequest, ClanMemberRestrictionListResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanMemberRestrictionList;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanMemberRestrictionListFailed;
}

public sealed class ClanListOperation : CustomBaseOperation<ClanListRequest, ClanListResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClanList;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClanListFailed;
}

public sealed class GetAccountInfoOperation : CustomBaseOperation<GetAccountInfoRequest, GetAccountInfoResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetAccountInfo;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetAccountInfoFailed;

    /// <summary>No account holds the sign-in yet: the caller links it to the current one.</summary>
    protected override bool IsOrdinaryRefusal(short errorCode) => errorCode == (short)CustomErrorCode.AppAuthFailedNoUser;
}

public sealed class SyncAccountOperation : CustomBaseOperation<SyncAccountRequest, SyncAccountResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.SyncAccount;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.SyncAccountFailed;
}

public sealed class FightDataOperation : CustomBaseOperation<FightDataRequest, FightResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FightData;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FightDataFailed;
}

public sealed class GymInfoOperation : CustomBaseOperation<GymInfoRequest, GymInfoResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GymInfo;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GymInfoFailed;
}

public sealed class AdminTournamentOperation : CustomBaseOperation<AdminTournamentRequest, AdminTournamentResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.AdminTournament;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.AdminTournamentFailed;
}

public sealed class JoinTournamentOperation : CustomBaseOperation<JoinTournamentRequest, JoinTournamentResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.JoinTournament;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.JoinTournamentFailed;
}

public sealed class LeaveTournamentOperation : CustomBaseOperation<LeaveTournamentRequest, LeaveTournamentResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.LeaveTournament;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.LeaveTournamentFailed;
}

public sealed class ListTournamentTeamsOperation : CustomBaseOperation<ListTournamentTeamsRequest, ListTournamentTeamsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ListTournamentTeams;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ListTournamentTeamsFailed;
}

public sealed class ListTournamentBracketsOperation : CustomBaseOperation<ListTournamentBracketsRequest, ListTournamentBracketsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ListTournamentBrackets;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ListTournamentBracketsFailed;
}

public sealed class ListTournamentPresetsOperation : CustomBaseOperation<ListTournamentPresetsRequest, ListTournamentPresetsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ListTournamentPresets;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ListTournamentPresetsFailed;
}

public sealed class ClaimTournamentRewardsOperation : CustomBaseOperation<ClaimTournamentRewardsRequest, ClaimTournamentRewardsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ClaimTournamentRewards;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ClaimTournamentRewardsFailed;
}

public sealed class DisconnectPreviouslyLinkedPeerOperation : CustomBaseOperation<DisconnectPreviouslyLinkedPeerRequest, DisconnectPreviouslyLinkedPeerResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.DisconnectPreviouslyLinkedPeer;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.DisconnectPreviouslyLinkedPeerFailed;
}

public sealed class EnterMatchmakingQueueOperation : CustomBaseOperation<EnterMatchmakingQueueRequest, EnterMatchmakingQueueResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.EnterMatchmakingQueue;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.EnterMatchmakingQueueFailed;
}

public sealed class LeaveMatchmakingQueueOperation : CustomBaseOperation<LeaveMatchmakingQueueRequest, LeaveMatchmakingQueueResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.LeaveMatchmakingQueue;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.LeaveMatchmakingQueueFailed;
}

public sealed class MatchmakingMatchOpponentActionOperation : CustomBaseOperation<MatchmakingMatchOpponentActionRequest, MatchmakingMatchOpponentActionResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.MatchmakingMatchOpponentAction;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.MatchmakingMatchOpponentActionFailed;
}

public sealed class ReadyMatchmakingMatchOperation : CustomBaseOperation<ReadyMatchmakingMatchRequest, ReadyMatchmakingMatchResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ReadyMatchmakingMatch;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ReadyMatchmakingMatchFailed;
}

public sealed class ListUserGameMatchesOperation : CustomBaseOperation<ListUserGameMatchesOperationRequest, ListUserGameMatchesOperationResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ListUserGameMatches;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ListUserGameMatchesFailed;
}

public sealed class ConcedeMatchmakingMatchOperation : CustomBaseOperation<ConcedeMatchmakingMatchRequest, ConcedeMatchmakingMatchResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ConcedeMatchmakingMatch;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ConcedeMatchmakingMatchFailed;
}

public sealed class SelectNextGymVsGymFighterOperation : CustomBaseOperation<SelectNextGymVsGymFighterRequest, SelectNextGymVsGymFighterResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.SelectNextGymVsGymFighter;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.SelectNextGymVsGymFighterFailed;
}

public sealed class AdminEnterMatchmakingQueueOperation : CustomBaseOperation<AdminEnterMatchmakingQueueRequest, EnterMatchmakingQueueResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.AdminEnterMatchmakingQueue;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.AdminEnterMatchmakingQueueFailed;
}

public sealed class AdminMatchmakingMatchOpponentActionOperation : CustomBaseOperation<MatchmakingMatchOpponentActionRequest, MatchmakingMatchOpponentActionResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.AdminMatchmakingMatchOpponentAction;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.AdminMatchmakingMatchOpponentActionFailed;
}

public sealed class FighterRecruitCustomizationOperation : CustomBaseOperation<FighterRecruitCustomizationRequest, FighterRecruitCustomizationResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.FighterRecruitCustomization;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.FighterRecruitCustomizationFailed;
}

public sealed class UnlockCustomizationItemsOperation : CustomBaseOperation<UnlockCustomizationItemsRequest, UnlockCustomizationItemsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.UnlockCustomizationItems;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.UnlockCustomizationItemsFailed;
}

public sealed class GetMatchmakingQueueDTOsOperation : CustomBaseOperation<GetMatchmakingQueueDTOsRequest, GetMatchmakingQueueDTOsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.GetMatchmakingQueueDTOs;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.GetMatchmakingQueueDTOsFailed;
}

public sealed class CheckMatchmakingQueueOperation : CustomBaseOperation<CheckMatchmakingQueueRequest, CheckMatchmakingQueueResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.CheckMatchmakingQueue;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.CheckMatchmakingQueueFailed;
}

public sealed class ResetGameDataOperation : CustomBaseOperation<ResetGameDataRequest, ResetGameDataResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ResetGameData;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ResetGameDataFailed;
}

public sealed class ChangeArenaOperation : CustomBaseOperation<ChangeArenaRequest, ChangeArenaResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ChangeArena;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ChangeArenaFailed;
}

public sealed class BuyArenaOperation : CustomBaseOperation<BuyArenaRequest, BuyArenaResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.BuyArena;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.BuyArenaFailed;
}

public sealed class EatFoodItemOperation : CustomBaseOperation<EatFoodItemRequest, EatFoodItemResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.EatFoodItem;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.EatFoodItemFailed;
}

public sealed class RegisterAdImpressionOperation : CustomBaseOperation<RegisterAdImpressionRequest, RegisterAdImpressionResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.RegisterAdImpression;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.RegisterAdImpressionFailed;
}

public sealed class ChatIgnoreOperation : CustomBaseOperation<ChatIgnoreRequest, ChatIgnoreResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ChatIgnore;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ChatIgnoreFailed;

    public override bool IsEncrypted => true;
}

public sealed class ChatIgnoreListOperation : CustomBaseOperation<ChatIgnoreListRequest, ChatIgnoreListResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ChatIgnoreList;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ChatIgnoreListFailed;

    public override bool IsEncrypted => true;
}

public sealed class RemoveGymTrainerOperation : CustomBaseOperation<RemoveGymTrainerRequest, RemoveGymTrainerResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.RemoveGymTrainer;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.RemoveGymTrainerFailed;

    public override bool IsEncrypted => true;
}

public sealed class ExchangeSpecialDealChestOperation : CustomBaseOperation<ExchangeSpecialDealChestRequest, ExchangeSpecialDealChestResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ExchangeSpecialDealChest;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ExchangeSpecialDealChest;

    public override bool IsEncrypted => true;
}

public sealed class PublicChatSendOperation : CustomBaseOperation<PublicChatSendRequest, PublicChatSendResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.PublicChatSend;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.PublicChatSendFailed;

    public override bool IsEncrypted => true;
}

public sealed class JoinChatChannelOperation : CustomBaseOperation<JoinChatChannelRequest, JoinChatChannelResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.JoinChatChannel;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.JoinChatChannelFailed;

    public override bool IsEncrypted => true;
}

public sealed class AdminAccountOperation : CustomBaseOperation<AdminAccountRequest, AdminAccountResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.AdminAccount;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.AdminAccount;

    public override bool IsEncrypted => true;
}

public sealed class ListRankingsOperation : CustomBaseOperation<ListRankingsRequest, ListRankingsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ListRankings;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ListRankingsFailed;

    public override bool IsEncrypted => true;
}

public sealed class DistributeSkillPointsOperation : CustomBaseOperation<DistributeSkillPointsRequest, DistributeSkillPointsResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.DistributeSkillPoints;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.DistributeSkillPointsFailed;

    public override bool IsEncrypted => true;
}

public sealed class ConsumeIronSourceOfferwallCommissionOperation : CustomBaseOperation<ConsumeIronSourceOfferwallCommissionRequest, ConsumeIronSourceOfferwallCommissionResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.ConsumeIronSourceOfferwallCommission;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.ConsumeIronSourceOfferwallCommissionFailed;

    public override bool IsEncrypted => true;
}

public sealed class LeaveChatChannelOperation : CustomBaseOperation<LeaveChatChannelRequest, LeaveChatChannelResponse>
{
    public override ExtendedOperationCode CodeType => ExtendedOperationCode.LeaveChatChannel;

    public override CustomErrorCode ErrorCodeType => CustomErrorCode.LeaveChatChannelFailed;

    public override bool IsEncrypted => true;
}
