namespace Lanternvale.Game.Battles;

public partial class LevelUpScript { public enum RewardType { Reward_Gold, Reward_Cash } }
