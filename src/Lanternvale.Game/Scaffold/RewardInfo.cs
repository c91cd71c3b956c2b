namespace Lanternvale.Game.UserData;

public partial class RewardInfo { public REWARD_TYPE reward; public string? value0, value1; }
