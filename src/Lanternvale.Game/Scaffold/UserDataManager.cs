namespace Lanternvale.Game.UserData;

public partial class UserDataManager { public static UserDataManager Instance { get; } = new(); public Dictionary<string, string>? csv_tables; public Dictionary<long, CharacterInformation> charInfo = []; public static DateTime Now => DateTime.Now; }
