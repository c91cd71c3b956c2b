namespace Lanternvale.Game.Battles;

public partial class ResultScript { public static UserPlayData BuildPlayData() => new(); }
