using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Chat;
using Vorn.Common.Operations.Chat.V1;
using Vorn.Common.Operations.Chat.V2;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Matchmaking;
using Vorn.Common.Operations.Quests;
using Vorn.Common.Operations.RequestAndResponse.Clans;
using Vorn.Common.Operations.Social;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Operations.Training;

namespace Vorn.Common.Operations.CustomOperations;

[Operation(ExtendedOperationCode.SyncStorage, CustomErrorCode.SyncStorageFailed, Encrypted = true)]
public sealed partial class SyncStorageOperation : CustomBaseOperation<SyncStorageRequest, SyncStorageResponse>;

[Operation(ExtendedOperationCode.GetClientData, CustomErrorCode.GetClientDataFailed)]
public sealed partial class GetClientDataOperation : CustomBaseOperation<GetClientDataRequest, GetClientDataResponse>;

[Operation(ExtendedOperationCode.SetClientData, CustomErrorCode.SetClientDataFailed)]
public sealed partial class SetClientDataOperation : CustomBaseOperation<SetClientDataRequest, SetClientDataResponse>;

[Operation(ExtendedOperationCode.UserCountableItems, CustomErrorCode.UserCountableItemsFailed)]
public sealed partial class UserCountableItemsOperation : CustomBaseOperation<UserCountableItemsRequest, UserCountableItemsResponse>;

[Operation(ExtendedOperationCode.UserInfo, CustomErrorCode.UserInfoFailed)]
public sealed partial class UserInfoOperation : CustomBaseOperation<UserInfoRequest, UserInfoResponse>;

[Operation(ExtendedOperationCode.RegenerateItems, CustomErrorCode.RegenerateItemsFailed)]
public sealed partial class RegenerateItemsOperation : CustomBaseOperation<RegenerateItemsRequest, RegenerateItemsResponse>;

[Operation(ExtendedOperationCode.FighterRecruit, CustomErrorCode.FighterRecruitFailed)]
public sealed partial class FighterRecruitOperation : CustomBaseOperation<FighterRecruitRequest, FighterRecruitResponse>;

[Operation(ExtendedOperationCode.GymTrainers, CustomErrorCode.GymTrainersFailed)]
public sealed partial class GymTrainersOperation : CustomBaseOperation<GymTrainersRequest, GymTrainersResponse>;

[Operation(ExtendedOperationCode.HireGymTrainer, CustomErrorCode.HireGymTrainerFailed)]
public sealed partial class HireGymTrainerOperation : CustomBaseOperation<HireGymTrainerRequest, HireGymTrainerResponse>;

[Operation(ExtendedOperationCode.GetUserGymInfo, CustomErrorCode.GetUserGymInfoFailed)]
public sealed partial class GetUserGymInfoOperation : CustomBaseOperation<GetUserGymInfoRequest, GetUserGymInfoResponse>;

[Operation(ExtendedOperationCode.UserFighters, CustomErrorCode.UserFightersFailed)]
public sealed partial class UserFightersOperation : CustomBaseOperation<UserFightersRequest, UserFightersResponse>;

[Operation(ExtendedOperationCode.FighterAdditional, CustomErrorCode.FighterAdditionalFailed)]
public sealed partial class FighterAdditionalOperation : CustomBaseOperation<FighterAdditionalRequest, FighterAdditionalResponse>;

[Operation(ExtendedOperationCode.GetGymItems, CustomErrorCode.GetGymItemsFailed)]
public sealed partial class GetGymItemsOperation : CustomBaseOperation<GetGymItemsRequest, GetGymItemsResponse>;

[Operation(ExtendedOperationCode.GetGymMembers, CustomErrorCode.GetGymMembersFailed)]
public sealed partial class GetGymMembersOperation : CustomBaseOperation<GetGymMembersRequest, GetGymMembersResponse>;

[Operation(ExtendedOperationCode.FighterRemove, CustomErrorCode.FighterRemoveFailed)]
public sealed partial class FighterRemoveOperation : CustomBaseOperation<FighterRemoveRequest, FighterRemoveResponse>;

[Operation(ExtendedOperationCode.BuyGym, CustomErrorCode.BuyGymFailed)]
public sealed partial class BuyGymOperation : CustomBaseOperation<BuyGymRequest, BuyGymResponse>;

[Operation(ExtendedOperationCode.ChangeGym, CustomErrorCode.ChangeGymFailed)]
public sealed partial class ChangeGymOperation : CustomBaseOperation<ChangeGymRequest, ChangeGymResponse>;

[Operation(ExtendedOperationCode.GetGyms, CustomErrorCode.GetGymsFailed)]
public sealed partial class GetGymsOperation : CustomBaseOperation<GetGymsRequest, GetGymsResponse>;

[Operation(ExtendedOperationCode.GetArenas, CustomErrorCode.GetArenasFailed)]
public sealed partial class GetArenasOperation : CustomBaseOperation<GetArenasRequest, GetArenasResponse>;

[Operation(ExtendedOperationCode.BuyGymItem, CustomErrorCode.BuyGymItemFailed)]
public sealed partial class BuyGymItemOperation : CustomBaseOperation<BuyGymItemRequest, BuyGymItemResponse>;

[Operation(ExtendedOperationCode.SellGymItem, CustomErrorCode.SellGymItemFailed)]
public sealed partial class SellGymItemOperation : CustomBaseOperation<SellGymItemRequest, SellGymItemResponse>;

[Operation(ExtendedOperationCode.PutGymItem, CustomErrorCode.PutGymItemFailed)]
public sealed partial class PutGymItemOperation : CustomBaseOperation<PutGymItemRequest, PutGymItemResponse>;

[Operation(ExtendedOperationCode.UnPutGymItem, CustomErrorCode.UnPutGymItemFailed)]
public sealed partial class UnPutGymItemOperation : CustomBaseOperation<UnPutGymItemRequest, UnPutGymItemResponse>;

[Operation(ExtendedOperationCode.Fight, CustomErrorCode.FightFailed)]
public sealed partial class FightOperation : CustomBaseOperation<FightRequest, FightResponse>;

[Operation(ExtendedOperationCode.GetFighterOpponent, CustomErrorCode.GetFighterOpponentFailed)]
public sealed partial class GetFighterOpponentOperation : CustomBaseOperation<GetFighterOpponentRequest, GetFighterOpponentResponse>;

[Operation(ExtendedOperationCode.Trainings, CustomErrorCode.TrainingsFailed)]
public sealed partial class TrainingsOperation : CustomBaseOperation<TrainingsRequest, TrainingsResponse>;

[Operation(ExtendedOperationCode.StartTraining, CustomErrorCode.StartTrainingFailed)]
public sealed partial class StartTrainingOperation : CustomBaseOperation<StartTrainingRequest, StartTrainingResponse>;

[Operation(ExtendedOperationCode.FinishTraining, CustomErrorCode.FinishTrainingFailed)]
public sealed partial class FinishTrainingOperation : CustomBaseOperation<FinishTrainingRequest, FinishTrainingResponse>;

[Operation(ExtendedOperationCode.UpdateFighterTactic, CustomErrorCode.UpdateFighterTacticFailed)]
public sealed partial class UpdateFighterTacticOperation : CustomBaseOperation<UpdateFighterTacticRequest, UpdateFighterTacticResponse>;

[Operation(ExtendedOperationCode.GymItemGenerate, CustomErrorCode.GymItemGenerateFailed, Encrypted = true)]
public sealed partial class GymItemGenerateOperation : CustomBaseOperation<GymItemGenerateRequest, GymItemGenerateResponse>;

[Operation(ExtendedOperationCode.ChangeTalent, CustomErrorCode.ChangeTalentFailed, Encrypted = true)]
public sealed partial class ChangeTalentOperation : CustomBaseOperation<ChangeTalentRequest, ChangeTalentResponse>;

[Operation(ExtendedOperationCode.CompleteTraining, CustomErrorCode.CompleteTrainingFailed, Encrypted = true)]
public sealed partial class CompleteTrainingOperation : CustomBaseOperation<CompleteTrainingRequest, CompleteTrainingResponse>;

[Operation(ExtendedOperationCode.CompleteResting, CustomErrorCode.CompleteRestingFailed, Encrypted = true)]
public sealed partial class CompleteRestingOperation : CustomBaseOperation<CompleteRestingRequest, CompleteRestingResponse>;

[Operation(ExtendedOperationCode.RestingFighters, CustomErrorCode.RestingFightersFailed, Encrypted = true)]
public sealed partial class RestingFightersOperation : CustomBaseOperation<RestingFightersRequest, RestingFightersResponse>;

[Operation(ExtendedOperationCode.NextFighterOpponent, CustomErrorCode.NextFighterOpponentFailed, Encrypted = true)]
public sealed partial class NextFighterOpponentOperation : CustomBaseOperation<NextFighterOpponentRequest, NextFighterOpponentResponse>;

[Operation(ExtendedOperationCode.FighterGuestCoaches, CustomErrorCode.FighterGuestCoachesFailed, Encrypted = true)]
public sealed partial class FighterGuestCoachesOperation : CustomBaseOperation<FighterGuestCoachesRequest, FighterGuestCoachesResponse>;

[Operation(ExtendedOperationCode.HireGuestCoach, CustomErrorCode.HireGuestCoachFailed, Encrypted = true)]
public sealed partial class HireGuestCoachOperation : CustomBaseOperation<HireGuestCoachRequest, HireGuestCoachResponse>;

[Operation(ExtendedOperationCode.GetFromStash, CustomErrorCode.GetFromStashFailed, Encrypted = true)]
public sealed partial class GetFromStashOperation : CustomBaseOperation<GetFromStashRequest, GetFromStashResponse>;

[Operation(ExtendedOperationCode.GetCampaignFighters, CustomErrorCode.GetCampaignFightersFailed, Encrypted = true)]
public sealed partial class GetCampaignFightersOperation : CustomBaseOperation<GetCampaignFightersRequest, GetCampaignFightersResponse>;

[Operation(ExtendedOperationCode.CampaignFight, CustomErrorCode.CampaignFightFailed, Encrypted = true)]
public sealed partial class CampaignFightOperation : CustomBaseOperation<CampaignFightRequest, CampaignFightResponse>;

[Operation(ExtendedOperationCode.GetHighscores, CustomErrorCode.GetHighscoresFailed, Encrypted = true)]
public sealed partial class GetHighscoresOperation : CustomBaseOperation<GetHighscoresRequest, GetHighscoresResponse>;

[Operation(ExtendedOperationCode.UpdateUserInfo, CustomErrorCode.UpdateUserInfoFailed, Encrypted = true)]
public sealed partial class UpdateUserInfoOperation : CustomBaseOperation<UpdateUserInfoRequest, UpdateUserInfoResponse>;

[Operation(ExtendedOperationCode.LinkDevice, CustomErrorCode.LinkDeviceFailed, Encrypted = true)]
public sealed partial class LinkDeviceOperation : CustomBaseOperation<LinkDeviceRequest, LinkDeviceResponse>;

[Operation(ExtendedOperationCode.LinkToDevice, CustomErrorCode.LinkToDeviceFailed, Encrypted = true)]
public sealed partial class LinkToDeviceOperation : CustomBaseOperation<LinkToDeviceRequest, LinkToDeviceResponse>;

[Operation(ExtendedOperationCode.UpdateFighterCustomization, CustomErrorCode.UpdateFighterCustomizationFailed, Encrypted = true)]
public sealed partial class UpdateFighterCustomizationOperation : CustomBaseOperation<UpdateFighterCustomizationRequest, UpdateFighterCustomizationResponse>;

[Operation(ExtendedOperationCode.FighterSimple, CustomErrorCode.FighterSimpleFailed, Encrypted = true)]
public sealed partial class FighterSimpleOperation : CustomBaseOperation<FighterSimpleRequest, FighterSimpleResponse>;

[Operation(ExtendedOperationCode.FighterFull, CustomErrorCode.FighterFullFailed, Encrypted = true)]
public sealed partial class FighterFullOperation : CustomBaseOperation<FighterFullRequest, FighterFullResponse>;

[Operation(ExtendedOperationCode.BuyBankItem, CustomErrorCode.BuyBankItemFailed, Encrypted = true)]
public sealed partial class BuyBankItemOperation : CustomBaseOperation<BuyBankItemRequest, BuyBankItemResponse>;

[Operation(ExtendedOperationCode.CancelTraining, CustomErrorCode.CancelTrainingFailed, Encrypted = true)]
public sealed partial class CancelTrainingOperation : CustomBaseOperation<CancelTrainingRequest, CancelTrainingResponse>;

[Operation(ExtendedOperationCode.GenerateAuthKey, CustomErrorCode.GenerateAuthKeyFailed, Encrypted = true)]
public sealed partial class GenerateAuthKeyOperation : CustomBaseOperation<GenerateAuthKeyRequest, GenerateAuthKeyResponse>;

[Operation(ExtendedOperationCode.RestoreAccount, CustomErrorCode.RestoreAccountFailed, Encrypted = true)]
public sealed partial class RestoreAccountOperation : CustomBaseOperation<RestoreAccountRequest, RestoreAccountResponse>;

[Operation(ExtendedOperationCode.FriendsFind, CustomErrorCode.FriendsFindFailed, Encrypted = true)]
public sealed partial class FriendsFindOperation : CustomBaseOperation<FriendsFindRequest, FriendsFindResponse>;

[Operation(ExtendedOperationCode.Friends, CustomErrorCode.FriendsFailed, Encrypted = true)]
public sealed partial class FriendsOperation : CustomBaseOperation<FriendsRequest, FriendsResponse>;

[Operation(ExtendedOperationCode.FriendsRequest, CustomErrorCode.FriendsRequestFailed, Encrypted = true)]
public sealed partial class FriendsRequestOperation : CustomBaseOperation<FriendsRequestRequest, FriendsRequestResponse>
{
    /// <summary>A player id typed in that names no one the player can ask; the player is told so.</summary>
    protected override bool IsOrdinaryRefusal(short errorCode) => errorCode == (short)CustomErrorCode.FriendsRequestFailed;
}

[Operation(ExtendedOperationCode.FriendsAccept, CustomErrorCode.FriendsAcceptFailed, Encrypted = true)]
public sealed partial class FriendsAcceptOperation : CustomBaseOperation<FriendsAcceptRequest, FriendsAcceptResponse>;

[Operation(ExtendedOperationCode.FriendsDecline, CustomErrorCode.FriendsDeclineFailed, Encrypted = true)]
public sealed partial class FriendsDeclineOperation : CustomBaseOperation<FriendsDeclineRequest, FriendsDeclineResponse>;

[Operation(ExtendedOperationCode.FriendsRemove, CustomErrorCode.FriendsRemoveFailed, Encrypted = true)]
public sealed partial class FriendsRemoveOperation : CustomBaseOperation<FriendsRemoveRequest, FriendsRemoveResponse>;

[Operation(ExtendedOperationCode.FriendsFindBySocial, CustomErrorCode.FriendsFindBySocialFailed, Encrypted = true)]
public sealed partial class FriendsFindBySocialOperation : CustomBaseOperation<FriendsFindBySocialRequest, FriendsFindBySocialResponse>;

[Operation(ExtendedOperationCode.FightHistory, CustomErrorCode.FightHistoryFailed, Encrypted = true)]
public sealed partial class FightHistoryOperation : CustomBaseOperation<FightHistoryRequest, FightHistoryResponse>;

[Operation(ExtendedOperationCode.ChatHistory, CustomErrorCode.ChatHistoryFailed, Encrypted = true)]
public sealed partial class ChatHistoryOperation : CustomBaseOperation<ChatHistoryRequest, ChatHistoryResponse>;

[Operation(ExtendedOperationCode.ChatSend, CustomErrorCode.ChatSendFailed, Encrypted = true)]
public sealed partial class ChatSendOperation : CustomBaseOperation<ChatSendRequest, ChatSendResponse>;

[Operation(ExtendedOperationCode.FriendsFighters, CustomErrorCode.FriendsFightersFailed)]
public sealed partial class FriendsFightersOperation : CustomBaseOperation<FriendsFightersRequest, FriendsFightersResponse>;

[Operation(ExtendedOperationCode.UpdateFriendsFromSocial, CustomErrorCode.UpdateFriendsFromSocialFailed, Encrypted = true)]
public sealed partial class UpdateFriendsFromSocialOperation : CustomBaseOperation<UpdateFriendsFromSocialRequest, UpdateFriendsFromSocialResponse>;

[Operation(ExtendedOperationCode.CollectQuestReward, CustomErrorCode.CollectQuestRewardFailed, Encrypted = true)]
public sealed partial class CollectQuestRewardOperation : CustomBaseOperation<CollectQuestRewardRequest, CollectQuestRewardResponse>;

[Operation(ExtendedOperationCode.GetUserQuests, CustomErrorCode.GetUserQuestsFailed, Encrypted = true)]
public sealed partial class GetUserQuestsOperation : CustomBaseOperation<GetUserQuestsRequest, GetUserQuestsResponse>;

[Operation(ExtendedOperationCode.FighterRecruitManually, CustomErrorCode.FighterRecruitManuallyFailed, Encrypted = true)]
public sealed partial class FighterRecruitManuallyOperation : CustomBaseOperation<FighterRecruitManuallyRequest, FighterRecruitManuallyResponse>;

[Operation(ExtendedOperationCode.GetHighscoreRanks, CustomErrorCode.GetHighscoreRanksFailed, Encrypted = true)]
public sealed partial class GetHighscoreRanksOperation : CustomBaseOperation<GetHighscoreRanksRequest, GetHighscoreRanksResponse>;

[Operation(ExtendedOperationCode.LoginBatch, CustomErrorCode.LoginBatchFailed)]
public sealed partial class LoginBatchOperation : CustomBaseOperation<LoginBatchRequest, LoginBatchResponse>;

[Operation(ExtendedOperationCode.ManagerProfileInfo, CustomErrorCode.ManagerProfileInfoFailed)]
public sealed partial class ManagerProfileInfoOperation : CustomBaseOperation<ManagerProfileInfoRequest, ManagerProfileInfoResponse>;

[Operation(ExtendedOperationCode.FighterProfileInfo, CustomErrorCode.FighterProfileInfoFailed)]
public sealed partial class FighterProfileInfoOperation : CustomBaseOperation<FighterProfileInfoRequest, FighterProfileInfoResponse>;

[Operation(ExtendedOperationCode.Time, CustomErrorCode.TimeFailed)]
public sealed partial class TimeOperation : CustomBaseOperation<TimeRequest, TimeResponse>;

[Operation(ExtendedOperationCode.RefreshRecruits, CustomErrorCode.RefreshRecruitsFailed)]
public sealed partial class RefreshRecruitsOperation : CustomBaseOperation<RefreshRecruitsRequest, RefreshRecruitsResponse>;

[Operation(ExtendedOperationCode.ClanInvitation, CustomErrorCode.ClanInvitationFailed)]
public sealed partial class ClanInvitationOperation : CustomBaseOperation<ClanInvitationRequest, ClanInvitationResponse>;

[Operation(ExtendedOperationCode.ClanCreation, CustomErrorCode.ClanCreationFailed)]
public sealed partial class ClanCreationOperation : CustomBaseOperation<ClanCreationRequest, ClanCreationResponse>;

[Operation(ExtendedOperationCode.ClanLeave, CustomErrorCode.ClanLeaveFailed)]
public sealed partial class ClanLeaveOperation : CustomBaseOperation<ClanLeaveRequest, ClanLeaveResponse>;

[Operation(ExtendedOperationCode.ClanDisband, CustomErrorCode.ClanDisbandFailed)]
public sealed partial class ClanDisbandOperation : CustomBaseOperation<ClanDisbandRequest, ClanDisbandResponse>;

[Operation(ExtendedOperationCode.ClanKick, CustomErrorCode.ClanKickFailed)]
public sealed partial class ClanKickOperation : CustomBaseOperation<ClanKickRequest, ClanKickResponse>;

[Operation(ExtendedOperationCode.ClanMemberRestriction, CustomErrorCode.ClanMemberRestrictionFailed)]
public sealed partial class ClanMemberRestrictionOperation : CustomBaseOperation<ClanMemberRestrictionRequest, ClanMemberRestrictionResponse>;

[Operation(ExtendedOperationCode.ClanRequest, CustomErrorCode.ClanRequestFailed)]
public sealed partial class ClanRequestOperation : CustomBaseOperation<ClanRequest, ClanRequestResponse>;

[Operation(ExtendedOperationCode.ClanMemberRankUpdate, CustomErrorCode.ClanMemberRankUpdateFailed)]
public sealed partial class ClanMemberRankUpdateOperation : CustomBaseOperation<ClanMemberRankUpdateRequest, ClanMemberRankUpdateResponse>;

[Operation(ExtendedOperationCode.ClanLeadershipPass, CustomErrorCode.ClanLeadershipPassFailed)]
public sealed partial class ClanLeadershipPassOperation : CustomBaseOperation<ClanLeadershipPassRequest, ClanLeadershipPassResponse>;

[Operation(ExtendedOperationCode.ClanMemberList, CustomErrorCode.ClanMemberListFailed)]
public sealed partial class ClanMemberListOperation : CustomBaseOperation<ClanMemberListRequest, ClanMemberListResponse>;

[Operation(ExtendedOperationCode.ClanMemberRestrictionList, CustomErrorCode.ClanMemberRestrictionListFailed)]
public sealed partial class ClanMemberRestrictionListOperation : CustomBaseOperation<ClanMemberRestrictionListRequest, ClanMemberRestrictionListResponse>;

[Operation(ExtendedOperationCode.ClanList, CustomErrorCode.ClanListFailed)]
public sealed partial class ClanListOperation : CustomBaseOperation<ClanListRequest, ClanListResponse>;

[Operation(ExtendedOperationCode.GetAccountInfo, CustomErrorCode.GetAccountInfoFailed)]
public sealed partial class GetAccountInfoOperation : CustomBaseOperation<GetAccountInfoRequest, GetAccountInfoResponse>
{
    /// <summary>No account holds the sign-in yet: the caller links it to the current one.</summary>
    protected override bool IsOrdinaryRefusal(short errorCode) => errorCode == (short)CustomErrorCode.AppAuthFailedNoUser;
}

[Operation(ExtendedOperationCode.SyncAccount, CustomErrorCode.SyncAccountFailed)]
public sealed partial class SyncAccountOperation : CustomBaseOperation<SyncAccountRequest, SyncAccountResponse>;

[Operation(ExtendedOperationCode.FightData, CustomErrorCode.FightDataFailed)]
public sealed partial class FightDataOperation : CustomBaseOperation<FightDataRequest, FightResponse>;

[Operation(ExtendedOperationCode.GymInfo, CustomErrorCode.GymInfoFailed)]
public sealed partial class GymInfoOperation : CustomBaseOperation<GymInfoRequest, GymInfoResponse>;

[Operation(ExtendedOperationCode.AdminTournament, CustomErrorCode.AdminTournamentFailed)]
public sealed partial class AdminTournamentOperation : CustomBaseOperation<AdminTournamentRequest, AdminTournamentResponse>;

[Operation(ExtendedOperationCode.JoinTournament, CustomErrorCode.JoinTournamentFailed)]
public sealed partial class JoinTournamentOperation : CustomBaseOperation<JoinTournamentRequest, JoinTournamentResponse>;

[Operation(ExtendedOperationCode.LeaveTournament, CustomErrorCode.LeaveTournamentFailed)]
public sealed partial class LeaveTournamentOperation : CustomBaseOperation<LeaveTournamentRequest, LeaveTournamentResponse>;

[Operation(ExtendedOperationCode.ListTournamentTeams, CustomErrorCode.ListTournamentTeamsFailed)]
public sealed partial class ListTournamentTeamsOperation : CustomBaseOperation<ListTournamentTeamsRequest, ListTournamentTeamsResponse>;

[Operation(ExtendedOperationCode.ListTournamentBrackets, CustomErrorCode.ListTournamentBracketsFailed)]
public sealed partial class ListTournamentBracketsOperation : CustomBaseOperation<ListTournamentBracketsRequest, ListTournamentBracketsResponse>;

[Operation(ExtendedOperationCode.ListTournamentPresets, CustomErrorCode.ListTournamentPresetsFailed)]
public sealed partial class ListTournamentPresetsOperation : CustomBaseOperation<ListTournamentPresetsRequest, ListTournamentPresetsResponse>;

[Operation(ExtendedOperationCode.ClaimTournamentRewards, CustomErrorCode.ClaimTournamentRewardsFailed)]
public sealed partial class ClaimTournamentRewardsOperation : CustomBaseOperation<ClaimTournamentRewardsRequest, ClaimTournamentRewardsResponse>;

[Operation(ExtendedOperationCode.DisconnectPreviouslyLinkedPeer, CustomErrorCode.DisconnectPreviouslyLinkedPeerFailed)]
public sealed partial class DisconnectPreviouslyLinkedPeerOperation : CustomBaseOperation<DisconnectPreviouslyLinkedPeerRequest, DisconnectPreviouslyLinkedPeerResponse>;

[Operation(ExtendedOperationCode.EnterMatchmakingQueue, CustomErrorCode.EnterMatchmakingQueueFailed)]
public sealed partial class EnterMatchmakingQueueOperation : CustomBaseOperation<EnterMatchmakingQueueRequest, EnterMatchmakingQueueResponse>;

[Operation(ExtendedOperationCode.LeaveMatchmakingQueue, CustomErrorCode.LeaveMatchmakingQueueFailed)]
public sealed partial class LeaveMatchmakingQueueOperation : CustomBaseOperation<LeaveMatchmakingQueueRequest, LeaveMatchmakingQueueResponse>;

[Operation(ExtendedOperationCode.MatchmakingMatchOpponentAction, CustomErrorCode.MatchmakingMatchOpponentActionFailed)]
public sealed partial class MatchmakingMatchOpponentActionOperation : CustomBaseOperation<MatchmakingMatchOpponentActionRequest, MatchmakingMatchOpponentActionResponse>;

[Operation(ExtendedOperationCode.ReadyMatchmakingMatch, CustomErrorCode.ReadyMatchmakingMatchFailed)]
public sealed partial class ReadyMatchmakingMatchOperation : CustomBaseOperation<ReadyMatchmakingMatchRequest, ReadyMatchmakingMatchResponse>;

[Operation(ExtendedOperationCode.ListUserGameMatches, CustomErrorCode.ListUserGameMatchesFailed)]
public sealed partial class ListUserGameMatchesOperation : CustomBaseOperation<ListUserGameMatchesOperationRequest, ListUserGameMatchesOperationResponse>;

[Operation(ExtendedOperationCode.ConcedeMatchmakingMatch, CustomErrorCode.ConcedeMatchmakingMatchFailed)]
public sealed partial class ConcedeMatchmakingMatchOperation : CustomBaseOperation<ConcedeMatchmakingMatchRequest, ConcedeMatchmakingMatchResponse>;

[Operation(ExtendedOperationCode.SelectNextGymVsGymFighter, CustomErrorCode.SelectNextGymVsGymFighterFailed)]
public sealed partial class SelectNextGymVsGymFighterOperation : CustomBaseOperation<SelectNextGymVsGymFighterRequest, SelectNextGymVsGymFighterResponse>;

[Operation(ExtendedOperationCode.AdminEnterMatchmakingQueue, CustomErrorCode.AdminEnterMatchmakingQueueFailed)]
public sealed partial class AdminEnterMatchmakingQueueOperation : CustomBaseOperation<AdminEnterMatchmakingQueueRequest, EnterMatchmakingQueueResponse>;

[Operation(ExtendedOperationCode.AdminMatchmakingMatchOpponentAction, CustomErrorCode.AdminMatchmakingMatchOpponentActionFailed)]
public sealed partial class AdminMatchmakingMatchOpponentActionOperation : CustomBaseOperation<MatchmakingMatchOpponentActionRequest, MatchmakingMatchOpponentActionResponse>;

[Operation(ExtendedOperationCode.FighterRecruitCustomization, CustomErrorCode.FighterRecruitCustomizationFailed)]
public sealed partial class FighterRecruitCustomizationOperation : CustomBaseOperation<FighterRecruitCustomizationRequest, FighterRecruitCustomizationResponse>;

[Operation(ExtendedOperationCode.UnlockCustomizationItems, CustomErrorCode.UnlockCustomizationItemsFailed)]
public sealed partial class UnlockCustomizationItemsOperation : CustomBaseOperation<UnlockCustomizationItemsRequest, UnlockCustomizationItemsResponse>;

[Operation(ExtendedOperationCode.GetMatchmakingQueueDTOs, CustomErrorCode.GetMatchmakingQueueDTOsFailed)]
public sealed partial class GetMatchmakingQueueDTOsOperation : CustomBaseOperation<GetMatchmakingQueueDTOsRequest, GetMatchmakingQueueDTOsResponse>;

[Operation(ExtendedOperationCode.CheckMatchmakingQueue, CustomErrorCode.CheckMatchmakingQueueFailed)]
public sealed partial class CheckMatchmakingQueueOperation : CustomBaseOperation<CheckMatchmakingQueueRequest, CheckMatchmakingQueueResponse>;

[Operation(ExtendedOperationCode.ResetGameData, CustomErrorCode.ResetGameDataFailed)]
public sealed partial class ResetGameDataOperation : CustomBaseOperation<ResetGameDataRequest, ResetGameDataResponse>;

[Operation(ExtendedOperationCode.ChangeArena, CustomErrorCode.ChangeArenaFailed)]
public sealed partial class ChangeArenaOperation : CustomBaseOperation<ChangeArenaRequest, ChangeArenaResponse>;

[Operation(ExtendedOperationCode.BuyArena, CustomErrorCode.BuyArenaFailed)]
public sealed partial class BuyArenaOperation : CustomBaseOperation<BuyArenaRequest, BuyArenaResponse>;

[Operation(ExtendedOperationCode.EatFoodItem, CustomErrorCode.EatFoodItemFailed)]
public sealed partial class EatFoodItemOperation : CustomBaseOperation<EatFoodItemRequest, EatFoodItemResponse>;

[Operation(ExtendedOperationCode.RegisterAdImpression, CustomErrorCode.RegisterAdImpressionFailed)]
public sealed partial class RegisterAdImpressionOperation : CustomBaseOperation<RegisterAdImpressionRequest, RegisterAdImpressionResponse>;

[Operation(ExtendedOperationCode.ChatIgnore, CustomErrorCode.ChatIgnoreFailed, Encrypted = true)]
public sealed partial class ChatIgnoreOperation : CustomBaseOperation<ChatIgnoreRequest, ChatIgnoreResponse>;

[Operation(ExtendedOperationCode.ChatIgnoreList, CustomErrorCode.ChatIgnoreListFailed, Encrypted = true)]
public sealed partial class ChatIgnoreListOperation : CustomBaseOperation<ChatIgnoreListRequest, ChatIgnoreListResponse>;

[Operation(ExtendedOperationCode.RemoveGymTrainer, CustomErrorCode.RemoveGymTrainerFailed, Encrypted = true)]
public sealed partial class RemoveGymTrainerOperation : CustomBaseOperation<RemoveGymTrainerRequest, RemoveGymTrainerResponse>;

[Operation(ExtendedOperationCode.ExchangeSpecialDealChest, CustomErrorCode.ExchangeSpecialDealChest, Encrypted = true)]
public sealed partial class ExchangeSpecialDealChestOperation : CustomBaseOperation<ExchangeSpecialDealChestRequest, ExchangeSpecialDealChestResponse>;

[Operation(ExtendedOperationCode.PublicChatSend, CustomErrorCode.PublicChatSendFailed, Encrypted = true)]
public sealed partial class PublicChatSendOperation : CustomBaseOperation<PublicChatSendRequest, PublicChatSendResponse>;

[Operation(ExtendedOperationCode.JoinChatChannel, CustomErrorCode.JoinChatChannelFailed, Encrypted = true)]
public sealed partial class JoinChatChannelOperation : CustomBaseOperation<JoinChatChannelRequest, JoinChatChannelResponse>;

[Operation(ExtendedOperationCode.AdminAccount, CustomErrorCode.AdminAccount, Encrypted = true)]
public sealed partial class AdminAccountOperation : CustomBaseOperation<AdminAccountRequest, AdminAccountResponse>;

[Operation(ExtendedOperationCode.ListRankings, CustomErrorCode.ListRankingsFailed, Encrypted = true, Accessor = nameof(Operations.ListRankings))]
public sealed partial class ListRankingsOperation : CustomBaseOperation<ListRankingsRequest, ListRankingsResponse>;

[Operation(ExtendedOperationCode.DistributeSkillPoints, CustomErrorCode.DistributeSkillPointsFailed, Encrypted = true)]
public sealed partial class DistributeSkillPointsOperation : CustomBaseOperation<DistributeSkillPointsRequest, DistributeSkillPointsResponse>;

[Operation(ExtendedOperationCode.ConsumeIronSourceOfferwallCommission, CustomErrorCode.ConsumeIronSourceOfferwallCommissionFailed, Encrypted = true)]
public sealed partial class ConsumeIronSourceOfferwallCommissionOperation : CustomBaseOperation<ConsumeIronSourceOfferwallCommissionRequest, ConsumeIronSourceOfferwallCommissionResponse>;

[Operation(ExtendedOperationCode.LeaveChatChannel, CustomErrorCode.LeaveChatChannelFailed, Encrypted = true, Registered = false)]
public sealed partial class LeaveChatChannelOperation : CustomBaseOperation<LeaveChatChannelRequest, LeaveChatChannelResponse>;
