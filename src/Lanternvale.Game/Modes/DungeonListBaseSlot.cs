using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>One stage in a dungeon's list: its name, its strongest monster, and whether it is cleared, open or locked.</summary>
public sealed class DungeonListBaseSlot : Component
{
    private static readonly PROPERTY_TYPE[] ElementOfAct =
        [PROPERTY_TYPE.Fire, PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Light, PROPERTY_TYPE.Dark];

    /// <summary>Its act is 0 while the stage is locked, and then it must not be entered.</summary>
    public WorldDungeonRewardData dungeonData;

    public required Label dungeonTitle, face_level;
    public required Picture face;
    public required SceneObject disable, clear, lockBtn;
    public Label? difficultyTitle, difficulty, floor;

    /// <summary>What the stage costs to enter and gives in gold and experience, where a list shows them.</summary>
    public Label? costLabel, goldLabel, expLabel;
    /// <summary>The cost's currency, for a row that lists the stages of more than one world.</summary>
    public Sprite? costIcon;
    /// <summary>The monster's stars: up to six, then six more in the second style, and the rest in the third.</summary>
    public StarStrip? star, awakenStar, awakenTwoLevelStar;
    public Sprite? typeMelee, typeHealer, typeRange, typeSupport, typeTanker;
    public Sprite? attrFire, attrWater, attrForest, attrLight, attrDark;

    private const int StarsPerStrip = 6;

    private int act;

    private static GameDataTable Tables => GameDataTable.Instance;

    /// <summary>The monster of the highest rank, and then level, in the stage's last zone.</summary>
    public static CharacterStatInfo? GetBestMob(WorldDungeonRewardData stage)
    {
        var zone = Tables.GetZoneCount(stage.world, stage.act, stage.stage, stage.difficulty);
        var waves = Tables.GetWaveData(stage.world, stage.act, stage.stage, zone, stage.difficulty) ?? [];
        var best = waves.SelectMany(wave => Tables.GetMonsterInfos(wave.waveNo) ?? [])
            .MaxBy(monster => (monster.monsterType, monster.Level));
        if (best is null) return null;
        var stats = Tables.GetCharacterInfo(0, best.No, best.Level);
        if (stats is null) MessageBox.ShowOk($"Not found hero's vnum = {best.No}");
        return stats;
    }

    public void Initialize(WorldDungeonRewardData dungeon)
    {
        (dungeonData, act) = (dungeon, dungeon.act);
        var name = Tables.GetStageName(dungeon.world, act, dungeon.stage, dungeon.difficulty);
        dungeonTitle.Text = Localization.Get(string.IsNullOrEmpty(name) ? "Text_Guerilla_Unknown_StageName" : name);
        costLabel?.Text = $"{dungeon.cost}";
        if (costIcon is not null && EntryCostView.CurrencyOf(dungeon.world) is { } currency) costIcon.SpriteName = currency;
        goldLabel?.Text = UtilFunctions.GetMoneyUnit(dungeon.gold);
        expLabel?.Text = UtilFunctions.GetMoneyUnit(dungeon.exp);
        if (GetBestMob(dungeon) is not { } monster)
        {
            Log.Error("Dungeon Wave Mob Not Find!!");
            return;
        }
        ShowConditions(monster);
        ShowMonster(monster);
        ShowProgress();
    }

    public void ShowProgress()
    {
        var record = UserDataManager.Instance.GetStageInfo(dungeonData.world, act, dungeonData.stage, dungeonData.difficulty);
        disable.Active = lockBtn.Active = record is null;
        clear.Active = record is { clear: true };
        dungeonData.act = record is null ? 0 : act;
    }

    public void Resetmarkers()
    {
        ISceneEntity?[] markers =
        [
            typeMelee, typeHealer, typeRange, typeSupport, typeTanker, attrFire, attrWater, attrForest, attrLight, attrDark,
            star, awakenStar, awakenTwoLevelStar,
        ];
        foreach (var marker in markers) marker.SetActive(false);
    }

    /// <summary>Shows the one strip of the count's style; none, or fewer, count as the first style.</summary>
    public void SetStarMarker(int Star)
    {
        var style = Math.Clamp((Star - 1) / StarsPerStrip, 0, 2);
        if (new[] { star, awakenStar, awakenTwoLevelStar }[style] is not { } strip) return;
        strip.Value = Star - style * StarsPerStrip;
        strip.SetActive(true);
    }

    public void ResetTypeMarker(JOB_TYPE type)
    {
        typeMelee.SetActive(type == JOB_TYPE.Melee);
        typeHealer.SetActive(type == JOB_TYPE.Healer);
        typeRange.SetActive(type == JOB_TYPE.Ranged);
        typeSupport.SetActive(type == JOB_TYPE.Support);
        typeTanker.SetActive(type == JOB_TYPE.Tanker);
    }

    public void ResetPropertyMarker(PROPERTY_TYPE type)
    {
        attrFire.SetActive(type == PROPERTY_TYPE.Fire);
        attrWater.SetActive(type == PROPERTY_TYPE.Water);
        attrForest.SetActive(type == PROPERTY_TYPE.Forest);
        attrLight.SetActive(type == PROPERTY_TYPE.Light);
        attrDark.SetActive(type == PROPERTY_TYPE.Dark);
    }

    private void ShowConditions(CharacterStatInfo monster)
    {
        var isCampaign = dungeonData.world == WORLD_TYPE.DUNGEON;
        if (isCampaign ? dungeonData.difficulty == DUNGEON_DIFFICULTY.HELL : dungeonData.world is WORLD_TYPE.PROP or WORLD_TYPE.ADVENT)
            floor?.Text = $"{dungeonData.stage}";
        if (UtilFunctions.CheckDungeonLevel(dungeonData.stage) is { } level) difficulty?.Text = level;
        if (difficultyTitle is null) return;

        // A shrine's floors are listed under the chosen difficulty and the hall's element, and a floor's own ladder of names
        // (easy, normal, hard...) would read as other difficulties under it, its element as a repeat of the heading.
        difficultyTitle.SetActive(!isCampaign && dungeonData.world != WORLD_TYPE.PROP);
        difficulty.SetActive(!isCampaign && dungeonData.world != WORLD_TYPE.PROP);
        // The soul wells' acts follow an order of their own: the first is the water well. The golden cat's hoards are named for
        // the cat's own element, as the advent's stages are for their heroes': its act says nothing of it.
        var element = dungeonData.world switch
        {
            WORLD_TYPE.ADVENT or WORLD_TYPE.GOLDENCAT => ElementOfAct.Contains(monster.Type) ? monster.Type : PROPERTY_TYPE.Fire,
            WORLD_TYPE.SOUL => ElementAct.SoulElementOf(act) ?? PROPERTY_TYPE.None,
            _ => ElementOfAct.ElementAtOrDefault(act - 1),
        };
        if (!isCampaign && ElementOfAct.Contains(element))
            difficultyTitle.Text = Localization.Get($"Text_GuerillaCondition_PROP_{element}");
    }

    /// <summary>The stage's monster, its stars always in the third style, as the stage window draws an elite's or a boss's.</summary>
    private void ShowMonster(CharacterStatInfo monster)
    {
        face.Texture = UtilFunctions.GetTextureLoader().GetFace(monster.face_path);
        face_level.Text = $"Lv.{monster.LEVEL}";
        Resetmarkers();
        ResetTypeMarker(monster.Job);
        ResetPropertyMarker(monster.Type);
        SetStarMarker(monster.STAR_RATE + 2 * StarsPerStrip);
    }
}
