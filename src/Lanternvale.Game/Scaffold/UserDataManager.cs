namespace Lanternvale.Game.UserData;

public partial class UserDataManager { public static DateTime Now => DateTime.Now; }
