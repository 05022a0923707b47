namespace Vorn.Common.Operations.CustomOperations;

/// <summary>One object of every operation, registered under its code, built once for the life of the client.</summary>
public sealed class Operations : BaseOperations
{
    public Operations()
    {
        Add(SyncStorageOp = new SyncStorageOperation());
        Add(GetClientDataOp = new GetClientDataOperation());
        Add(SetClientDataOp = new SetClientDataOperation());
        Add(UserCountableItemsOp = new UserCountableItemsOperation());
        Add(UserInfoOp = new UserInfoOperation());
        Add(RegenerateItemsOp = new RegenerateItemsOperation());
        Add(FighterRecruitOp = new FighterRecruitOperation());
        Add(GymTrainersOp = new GymTrainersOperation());
        Add(HireGymTrainerOp = new HireGymTrainerOperation());
        Add(GetUserGymInfoOp = new GetUserGymInfoOperation());
        Add(UserFightersOp = new UserFightersOperation());
        Add(FighterAdditionalOp = new FighterAdditionalOperation());
        Add(GetGymItemsOp = new GetGymItemsOperation());
        Add(GetGymMembersOp = new GetGymMembersOperation());
        Add(FighterRemoveOp = new FighterRemoveOperation());
        Add(BuyGymOp = new BuyGymOperation());
        Add(ChangeGymOp = new ChangeGymOperation());
        Add(GetGymsOp = new GetGymsOperation());
        Add(GetArenasOp = new GetArenasOperation());
        Add(BuyGymItemOp = new BuyGymItemOperation());
        Add(SellGymItemOp = new SellGymItemOperation());
        Add(PutGymItemOp = new PutGymItemOperation());
        Add(UnPutGymItemOp = new UnPutGymItemOperation());
        Add(FightOp = new FightOperation());
        Add(GetFighterOpponentOp = new GetFighterOpponentOperation());
        Add(TrainingsOp = new TrainingsOperation());
        Add(StartTrainingOp = new StartTrainingOperation());
        Add(FinishTrainingOp = new FinishTrainingOperation());
        Add(UpdateFighterTacticOp = new UpdateFighterTacticOperation());
        Add(GymItemGenerateOp = new GymItemGenerateOperation());
        Add(ChangeTalentOp = new ChangeTalentOperation());
        Add(CompleteTrainingOp = new CompleteTrainingOperation());
        Add(CompleteRestingOp = new CompleteRestingOperation());
        Add(RestingFightersOp = new RestingFightersOperation());
        Add(NextFighterOpponentOp = new NextFighterOpponentOperation());
        Add(FighterGuestCoachesOp = new FighterGuestCoachesOperation());
        Add(HireGuestCoachOp = new HireGuestCoachOperation());
        Add(GetFromStashOp = new GetFromStashOperation());
        Add(GetCampaignFightersOp = new GetCampaignFightersOperation());
        Add(CampaignFightOp = new CampaignFightOperation());
        Add(GetHighscoresOp = new GetHighscoresOperation());
        Add(UpdateUserInfoOp = new UpdateUserInfoOperation());
        Add(LinkDeviceOp = new LinkDeviceOperation());
        Add(LinkToDeviceOp = new LinkToDeviceOperation());
        Add(UpdateFighterCustomizationOp = new UpdateFighterCustomizationOperation());
        Add(FighterSimpleOp = new FighterSimpleOperation());
        Add(FighterFullOp = new FighterFullOperation());
        Add(BuyBankItemOp = new BuyBankItemOperation());
        Add(CancelTrainingOp = new CancelTrainingOperation());
        Add(GenerateAuthKeyOp = new GenerateAuthKeyOperation());
        Add(RestoreAccountOp = new RestoreAccountOperation());
        Add(FriendsFindOp = new FriendsFindOperation());
        Add(FriendsOp = new FriendsOperation());
        Add(FriendsRequestOp = new FriendsRequestOperation());
        Add(FriendsAcceptOp = new FriendsAcceptOperation());
        Add(FriendsDeclineOp = new FriendsDeclineOperation());
        Add(FriendsRemoveOp = new FriendsRemoveOperation());
        Add(FriendsFindBySocialOp = new FriendsFindBySocialOperation());
        Add(FightHistoryOp = new FightHistoryOperation());
        Add(ChatHistoryOp = new ChatHistoryOperation());
        Add(ChatSendOp = new ChatSendOperation());
        Add(FriendsFightersOp = new FriendsFightersOperation());
        Add(UpdateFriendsFromSocialOp = new UpdateFriendsFromSocialOperation());
        Add(CollectQuestRewardOp = new CollectQuestRewardOperation());
        Add(GetUserQuestsOp = new GetUserQuestsOperation());
        Add(FighterRecruitManuallyOp = new FighterRecruitManuallyOperation());
        Add(GetHighscoreRanksOp = new GetHighscoreRanksOperation());
        Add(LoginBatchOp = new LoginBatchOperation());
        Add(ManagerProfileInfoOp = new ManagerProfileInfoOperation());
        Add(FighterProfileInfoOp = new FighterProfileInfoOperation());
        Add(TimeOp = new TimeOperation());
        Add(RefreshRecruitsOp = new RefreshRecruitsOperation());
        Add(ClanInvitationOp = new ClanInvitationOperation());
        Add(ClanCreationOp = new ClanCreationOperation());
        Add(ClanLeaveOp = new ClanLeaveOperation());
        Add(ClanDisbandOp = new ClanDisbandOperation());
        Add(ClanKickOp = new ClanKickOperation());
        Add(ClanMemberRestrictionOp = new ClanMemberRestrictionOperation());
        Add(ClanRequestOp = new ClanRequestOperation());
        Add(ClanMemberRankUpdateOp = new ClanMemberRankUpdateOperation());
        Add(ClanLeadershipPassOp = new ClanLeadershipPassOperation());
        Add(ClanMemberListOp = new ClanMemberListOperation());
        Add(ClanMemberRestrictionListOp = new ClanMemberRestrictionListOperation());
        Add(ClanListOp = new ClanListOperation());
        Add(GetAccountInfoOp = new GetAccountInfoOperation());
        Add(SyncAccountOp = new SyncAccountOperation());
        Add(FightDataOp = new FightDataOperation());
        Add(GymInfoOp = new GymInfoOperation());
        Add(AdminTournamentOp = new AdminTournamentOperation());
        Add(JoinTournamentOp = new JoinTournamentOperation());
        Add(LeaveTournamentOp = new LeaveTournamentOperation());
        Add(ListTournamentTeamsOp = new ListTournamentTeamsOperation());
        Add(ListTournamentBracketsOp = new ListTournamentBracketsOperation());
        Add(ListTournamentPresetsOp = new ListTournamentPresetsOperation());
        Add(ClaimTournamentRewardsOp = new ClaimTournamentRewardsOperation());
        Add(DisconnectPreviouslyLinkedPeerOp = new DisconnectPreviouslyLinkedPeerOperation());
        Add(EnterMatchmakingQueueOp = new EnterMatchmakingQueueOperation());
        Add(LeaveMatchmakingQueueOp = new LeaveMatchmakingQueueOperation());
        Add(MatchmakingMatchOpponentActionOp = new MatchmakingMatchOpponentActionOperation());
        Add(ReadyMatchmakingMatchOp = new ReadyMatchmakingMatchOperation());
        Add(ListUserGameMatchesOp = new ListUserGameMatchesOperation());
        Add(ConcedeMatchmakingMatchOp = new ConcedeMatchmakingMatchOperation());
        Add(SelectNextGymVsGymFighterOp = new SelectNextGymVsGymFighterOperation());
        Add(AdminEnterMatchmakingQueueOp = new AdminEnterMatchmakingQueueOperation());
        Add(AdminMatchmakingMatchOpponentActionOp = new AdminMatchmakingMatchOpponentActionOperation());
        Add(FighterRecruitCustomizationOp = new FighterRecruitCustomizationOperation());
        Add(UnlockCustomizationItemsOp = new UnlockCustomizationItemsOperation());
        Add(GetMatchmakingQueueDTOsOp = new GetMatchmakingQueueDTOsOperation());
        Add(CheckMatchmakingQueueOp = new CheckMatchmakingQueueOperation());
        Add(ResetGameDataOp = new ResetGameDataOperation());
        Add(ChangeArenaOp = new ChangeArenaOperation());
        Add(BuyArenaOp = new BuyArenaOperation());
        Add(EatFoodItemOp = new EatFoodItemOperation());
        Add(RegisterAdImpressionOp = new RegisterAdImpressionOperation());
        Add(ChatIgnoreOp = new ChatIgnoreOperation());
        Add(ChatIgnoreListOp = new ChatIgnoreListOperation());
        Add(RemoveGymTrainerOp = new RemoveGymTrainerOperation());
        Add(ExchangeSpecialDealChestOp = new ExchangeSpecialDealChestOperation());
        Add(PublicChatSendOp = new PublicChatSendOperation());
        Add(JoinChatChannelOp = new JoinChatChannelOperation());
        Add(AdminAccountOp = new AdminAccountOperation());
        Add(ListRankings = new ListRankingsOperation());
        Add(DistributeSkillPointsOp = new DistributeSkillPointsOperation());
        Add(ConsumeIronSourceOfferwallCommissionOp = new ConsumeIronSourceOfferwallCommissionOperation());
        ValidateOperations();
    }

    public SyncStorageOperation SyncStorageOp { get; }
    public GetClientDataOperation GetClientDataOp { get; }
    public SetClientDataOperation SetClientDataOp { get; }
    public UserCountableItemsOperation UserCountableItemsOp { get; }
    public UserInfoOperation UserInfoOp { get; }
    public RegenerateItemsOperation RegenerateItemsOp { get; }
    public FighterRecruitOperation FighterRecruitOp { get; }
    public GymTrainersOperation GymTrainersOp { get; }
    public HireGymTrainerOperation HireGymTrainerOp { get; }
    public GetUserGymInfoOperation GetUserGymInfoOp { get; }
    public UserFightersOperation UserFightersOp { get; }
    public FighterAdditionalOperation FighterAdditionalOp { get; }
    public GetGymItemsOperation GetGymItemsOp { get; }
    public GetGymMembersOperation GetGymMembersOp { get; }
    public FighterRemoveOperation FighterRemoveOp { get; }
    public BuyGymOperation BuyGymOp { get; }
    public ChangeGymOperation ChangeGymOp { get; }
    public GetGymsOperation GetGymsOp { get; }
    public GetArenasOperation GetArenasOp { get; }
    public BuyGymItemOperation BuyGymItemOp { get; }
    public SellGymItemOperation SellGymItemOp { get; }
    public PutGymItemOperation PutGymItemOp { get; }
    public UnPutGymItemOperation UnPutGymItemOp { get; }
    public FightOperation FightOp { get; }
    public GetFighterOpponentOperation GetFighterOpponentOp { get; }
    public TrainingsOperation TrainingsOp { get; }
    public StartTrainingOperation StartTrainingOp { get; }
    public FinishTrainingOperation FinishTrainingOp { get; }
    public UpdateFighterTacticOperation UpdateFighterTacticOp { get; }
    public GymItemGenerateOperation GymItemGenerateOp { get; }
    public ChangeTalentOperation ChangeTalentOp { get; }
    public CompleteTrainingOperation CompleteTrainingOp { get; }
    public CompleteRestingOperation CompleteRestingOp { get; }
    public RestingFightersOperation RestingFightersOp { get; }
    public NextFighterOpponentOperation NextFighterOpponentOp { get; }
    public FighterGuestCoachesOperation FighterGuestCoachesOp { get; }
    public HireGuestCoachOperation HireGuestCoachOp { get; }
    public GetFromStashOperation GetFromStashOp { get; }
    public GetCampaignFightersOperation GetCampaignFightersOp { get; }
    public CampaignFightOperation CampaignFightOp { get; }
    public GetHighscoresOperation GetHighscoresOp { get; }
    public UpdateUserInfoOperation UpdateUserInfoOp { get; }
    public LinkDeviceOperation LinkDeviceOp { get; }
    public LinkToDeviceOperation LinkToDeviceOp { get; }
    public UpdateFighterCustomizationOperation UpdateFighterCustomizationOp { get; }
    public FighterSimpleOperation FighterSimpleOp { get; }
    public FighterFullOperation FighterFullOp { get; }
    public BuyBankItemOperation BuyBankItemOp { get; }
    public CancelTrainingOperation CancelTrainingOp { get; }
    public GenerateAuthKeyOperation GenerateAuthKeyOp { get; }
    public RestoreAccountOperation RestoreAccountOp { get; }
    public FriendsFindOperation FriendsFindOp { get; }
    public FriendsOperation FriendsOp { get; }
    public FriendsRequestOperation FriendsRequestOp { get; }
    public FriendsAcceptOperation FriendsAcceptOp { get; }
    public FriendsDeclineOperation FriendsDeclineOp { get; }
    public FriendsRemoveOperation FriendsRemoveOp { get; }
    public FriendsFindBySocialOperation FriendsFindBySocialOp { get; }
    public FightHistoryOperation FightHistoryOp { get; }
    public ChatHistoryOperation ChatHistoryOp { get; }
    public ChatSendOperation ChatSendOp { get; }
    public FriendsFightersOperation FriendsFightersOp { get; }
    public UpdateFriendsFromSocialOperation UpdateFriendsFromSocialOp { get; }
    public CollectQuestRewardOperation CollectQuestRewardOp { get; }
    public GetUserQuestsOperation GetUserQuestsOp { get; }
    public FighterRecruitManuallyOperation FighterRecruitManuallyOp { get; }
    public GetHighscoreRanksOperation GetHighscoreRanksOp { get; }
    public LoginBatchOperation LoginBatchOp { get; }
    public ManagerProfileInfoOperation ManagerProfileInfoOp { get; }
    public FighterProfileInfoOperation FighterProfileInfoOp { get; }
    public TimeOperation TimeOp { get; }
    public RefreshRecruitsOperation RefreshRecruitsOp { get; }
    public ClanInvitationOperation ClanInvitationOp { get; }
    public ClanCreationOperation ClanCreationOp { get; }
    public ClanLeaveOperation ClanLeaveOp { get; }
    public ClanDisbandOperation ClanDisbandOp { get; }
    public ClanKickOperation ClanKickOp { get; }
    public ClanMemberRestrictionOperation ClanMemberRestrictionOp { get; }
    public ClanRequestOperation ClanRequestOp { get; }
    public ClanMemberRankUpdateOperation ClanMemberRankUpdateOp { get; }
    public ClanLeadershipPassOperation ClanLeadershipPassOp { get; }
    public ClanMemberListOperation ClanMemberListOp { get; }
    public ClanMemberRestrictionListOperation ClanMemberRestrictionListOp { get; }
    public ClanListOperation ClanListOp { get; }
    public GetAccountInfoOperation GetAccountInfoOp { get; }
    public SyncAccountOperation SyncAccountOp { get; }
    public FightDataOperation FightDataOp { get; }
    public GymInfoOperation GymInfoOp { get; }
    public AdminTournamentOperation AdminTournamentOp { get; }
    public JoinTournamentOperation JoinTournamentOp { get; }
    public LeaveTournamentOperation LeaveTournamentOp { get; }
    public ListTournamentTeamsOperation ListTournamentTeamsOp { get; }
    public ListTournamentBracketsOperation ListTournamentBracketsOp { get; }
    public ListTournamentPresetsOperation ListTournamentPresetsOp { get; }
    public ClaimTournamentRewardsOperation ClaimTournamentRewardsOp { get; }
    public DisconnectPreviouslyLinkedPeerOperation DisconnectPreviouslyLinkedPeerOp { get; }
    public EnterMatchmakingQueueOperation EnterMatchmakingQueueOp { get; }
    public LeaveMatchmakingQueueOperation LeaveMatchmakingQueueOp { get; }
    public MatchmakingMatchOpponentActionOperation MatchmakingMatchOpponentActionOp { get; }
    public ReadyMatchmakingMatchOperation ReadyMatchmakingMatchOp { get; }
    public ListUserGameMatchesOperation ListUserGameMatchesOp { get; }
    public ConcedeMatchmakingMatchOperation ConcedeMatchmakingMatchOp { get; }
    public SelectNextGymVsGymFighterOperation SelectNextGymVsGymFighterOp { get; }
    public AdminEnterMatchmakingQueueOperation AdminEnterMatchmakingQueueOp { get; }
    public AdminMatchmakingMatchOpponentActionOperation AdminMatchmakingMatchOpponentActionOp { get; }
    public FighterRecruitCustomizationOperation FighterRecruitCustomizationOp { get; }
    public UnlockCustomizationItemsOperation UnlockCustomizationItemsOp { get; }
    public GetMatchmakingQueueDTOsOperation GetMatchmakingQueueDTOsOp { get; }
    public CheckMatchmakingQueueOperation CheckMatchmakingQueueOp { get; }
    public ResetGameDataOperation ResetGameDataOp { get; }
    public ChangeArenaOperation ChangeArenaOp { get; }
    public BuyArenaOperation BuyArenaOp { get; }
    public EatFoodItemOperation EatFoodItemOp { get; }
    public RegisterAdImpressionOperation RegisterAdImpressionOp { get; }
    public ChatIgnoreOperation ChatIgnoreOp { get; }
    public ChatIgnoreListOperation ChatIgnoreListOp { get; }
    public RemoveGymTrainerOperation RemoveGymTrainerOp { get; }
    public ExchangeSpecialDealChestOperation ExchangeSpecialDealChestOp { get; }
    public PublicChatSendOperation PublicChatSendOp { get; }
    public JoinChatChannelOperation JoinChatChannelOp { get; }
    public AdminAccountOperation AdminAccountOp { get; }
    public ListRankingsOperation ListRankings { get; }
    public DistributeSkillPointsOperation DistributeSkillPointsOp { get; }
    public ConsumeIronSourceOfferwallCommissionOperation ConsumeIronSourceOfferwallCommissionOp { get; }

    public override IReadOnlyList<ExtendedOperationCode> OperationCodes => Enum.GetValues<ExtendedOperationCode>();
}
