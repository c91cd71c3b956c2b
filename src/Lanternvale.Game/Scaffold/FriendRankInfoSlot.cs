namespace Lanternvale.Game.Modes;

public partial class FriendRankInfoSlot { public static string MakeTimeSpanString(long timespan) => TimeSpan.FromSeconds(timespan).ToString(); }
