/*
 * Answers which acts belong to which chapter, how far the difficulties go, and which rewards an
 * act's mission set gives. The chapter layout is fixed in Initialize_ChapterInfo, while the
 * rewards come from a table; both initializers must run before the lookups. Unknown chapters and
 * acts throw, whereas a missing reward set gives null.
 */
namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    /// <summary>Chapter to its acts, ascending.</summary>
    public Dictionary<int, List<int>> chapterInfos = [];

    public Dictionary<int, DUNGEON_DIFFICULTY> chapterLastDifficultInfos = [];
    public Dictionary<string, CChapterRewardData> chapterRewardDatas = [];

    public void Initialize_ChapterInfo()
    {
        chapterInfos = new() { [1] = [1, 2, 3, 4, 5], [2] = [6, 7, 8], [3] = [9, 10, 11], [4] = [12, 13, 14] };
        // Derived from chapterInfos, so it has to follow that assignment; each chapter gets HELL
        // as its last difficulty.
        chapterLastDifficultInfos = chapterInfos.Keys.ToDictionary(chapter => chapter, _ => DUNGEON_DIFFICULTY.HELL);
    }

    public void Initialize_ChapterRewardTable() =>
        chapterRewardDatas = LoadRows("chapter_reward").Select(CChapterRewardData.Read).ToDictionary(set => set.KEY);

    /// <summary>
    /// Act 7 gives chapter 2; act 15 is in no list and throws.
    /// </summary>
    public int GetChapterFromAct(int act)
    {
        foreach (var (chapter, acts) in chapterInfos)
        {
            if (acts.Contains(act)) return chapter;
        }
        throw new KeyNotFoundException($"[GetChapterFromAct]{act} is not found in chapterInfos(value)");
    }

    /// <summary>
    /// Relies on the ascending order of the lists: chapter 3 starts at act 9 and ends at act 11.
    /// </summary>
    public int GetStartActFromChapter(int chapter) => ActsOf(chapter, nameof(GetStartActFromChapter))[0];

    public int GetEndActFromChapter(int chapter) => ActsOf(chapter, nameof(GetEndActFromChapter))[^1];

    public DUNGEON_DIFFICULTY GetLastDifficultFromChapter(int chapter) =>
        chapterLastDifficultInfos.TryGetValue(chapter, out var difficulty)
            ? difficulty
            : throw new KeyNotFoundException($"[GetLastDifficultFromChapter] Not found chapter : {chapter}");

    /// <summary>
    /// Takes the last match in the dictionary's enumeration order, chapter 4 with the layout above,
    /// or 0 when there is none.
    /// </summary>
    public int GetLastHellDifficultChapter() => chapterLastDifficultInfos.LastOrDefault(last => last.Value == DUNGEON_DIFFICULTY.HELL).Key;

    public int GetLastHellDifficultAct() => GetEndActFromChapter(GetLastHellDifficultChapter());

    public int GetLastChapter() => chapterLastDifficultInfos.Keys.LastOrDefault();

    public CChapterRewardData[] GetAllChapterRewardData() => [.. chapterRewardDatas.Values];

    /// <summary>
    /// Scans by id, which is not the dictionary's key; the first match wins.
    /// </summary>
    public CChapterRewardData? GetChapterRewardData(int id) => chapterRewardDatas.Values.FirstOrDefault(set => set.id == id);

    public CChapterRewardData? GetChapterRewardDataForAct(DUNGEON_DIFFICULTY difficulty, int Act, int County) =>
        chapterRewardDatas.GetValueOrDefault(CChapterRewardData.GetKey(difficulty, Act, County));

    /// <summary>
    /// Hands out the stored list itself, so callers must not change it. The asker's name goes into
    /// the exception message.
    /// </summary>
    private List<int> ActsOf(int chapter, string asker) =>
        chapterInfos.GetValueOrDefault(chapter) ?? throw new KeyNotFoundException($"[{asker}]{chapter} is not found in chapterInfos(key)");
}
