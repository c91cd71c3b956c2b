namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    public static bool CheckAnotherDay(string key) => true;
    public static bool CheckAnotherWeek(string key) => true;
    public static bool CheckAnotherMonth(string key) => true;
    public static void StoreNowDateTime(string key) { }
    public static SceneObject? GetLoadingProgress(int addDepth = 0) => null;
    public static SceneObject? CreateLevelUpPanel(int level, int prevKey, int newKey, LevelUpScript.RewardType type, int amount) => null;
    public static SceneObject? CreateLevelUpRewardPanel(bool bLevelUpOpen) => null;
    public static bool IsOpenContentsFlag_levelup(int value, out List<string> _localkey) { _localkey = []; return false; }
    public static string GetGemTexturePath(REWARD_TYPE type, int grade) => "";
}

public static partial class UtilFunctions
{
    private static EnterBattleInfo? battleInfo;
    public static EnterBattleInfo? GetBattleInfo() => battleInfo.IsAlive() ? battleInfo : battleInfo = SceneObject.Find("/enterBattleInfo")?.Get<EnterBattleInfo>();
    public static SceneObject? GetUIRoot() => SceneObject.FindByTag("UIRoot");
    public static SceneObject? FindRootObject(string name) => SceneObject.Find("/" + name);
    public static SceneObject? GetBattleZoneProgress() => null;
    public static SceneObject? GetPageDoor() => null;
    public static void ApplyCostume(SceneObject originalInst, SceneObject costumeInst) { }
    public static float GetRand() => Chance.Value;
    public static T? GetRandValue<T>(IReadOnlyList<T> list) => list.Count == 0 ? default : list[Chance.Range(0, list.Count)];
    public static T[] GetRandomIndex<T>(IEnumerable<T> list, int count) => [.. list.OrderBy(_ => Chance.Value).Take(count)];
    public static List<T> ShuffleList<T>(List<T> list) => list;
    public static bool IsSummonHero(PlayerController? pc) => pc?.characterInfo.No % 10 == 5;
    public static bool IsTotem(PlayerController? pc) => pc?.Name.Contains("TOTEM", StringComparison.OrdinalIgnoreCase) == true;
    public static void SendTutorialMessage(TutorialScript.EVENT evt) { }
    public static float SinFactor(float v) => MathF.Sin(Maths.Clamp01(v) * MathF.PI / 2);
}

public static partial class UtilFunctions { public static PARTY_TYPE GetWorldBossPartyType(int Act) => PARTY_TYPE.WORLDBOSS + Act; }
