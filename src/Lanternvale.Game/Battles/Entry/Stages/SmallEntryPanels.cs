/*
 * Holds three panels that work apart from one another. NewEnterScript keeps the chosen difficulty
 * as an index, which picks the name key, the sample colour and the toggle alike, so those lists
 * must share one order. StageInfoScript swaps two views by running their tweens together, forwards
 * or backwards. BattleEquipmentScript keeps one selected hero id and passes it to both the
 * portraits and the equipment screen.
 */
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>A title that names a difficulty, and a list of toggles under it to choose another.</summary>
public sealed class NewEnterScript : Component
{
    private static readonly string[] NameKeys = ["Difficulty_Normal", "Difficulty_Hard", "Difficulty_Hell"];

    public int CurrentDifficulty;
    public int MaxDifficulty = 3;
    public SceneObject? DifficultyTitle, DifficultPopup;

    /// <summary>Stands in the list's place while the list is folded.</summary>
    public SceneObject? foldedNote;
    public List<SceneObject> difficult_popup_buttons = [];

    /// <summary>The title takes the colour of the chosen one.</summary>
    public List<Label> difficult_popup_labels = [];

    /// <summary>
    /// Gathered from the popup's children on each read, in their order there, which decides what
    /// index a toggle stands for. Without a popup the list is empty.
    /// </summary>
    private List<Toggle> Choices => [.. DifficultPopup?.GetAllInChildren<Toggle>() ?? []];

    public void SetDifficulty()
    {
        var name = Caption(DifficultyTitle, CurrentDifficulty);
        // An index with no sample label leaves the title's colour as it was.
        if (difficult_popup_labels.ElementAtOrDefault(CurrentDifficulty) is { } sample) name?.Color = sample.Color;
    }

    public void OnOpenDifficulty()
    {
        if (DifficultPopup is null) return;
        DifficultPopup.Active = !DifficultPopup.Active;
        foldedNote?.Active = !DifficultPopup.Active;
        SetDifficulty();
        if (!DifficultPopup.Active) return;
        // Index comes before Take so that each button keeps its own number. With MaxDifficulty at
        // 3 the range covers buttons 1 and 2; button 0 keeps the caption it has.
        foreach (var (index, button) in difficult_popup_buttons.Index().Take(1..MaxDifficulty)) Caption(button, index);
        Choices.ElementAtOrDefault(CurrentDifficulty)?.Value = true;
    }

    public void OnDifficult(Toggle toggle)
    {
        // A toggle that goes off is ignored, so the choice changes only through one that goes on.
        if (!toggle.Value) return;
        CurrentDifficulty = Choices.IndexOf(toggle);
        SetDifficulty();
    }

    public void OnClose()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Active = false;
    }

    protected override void WhenStarted() => SetDifficulty();

    /// <summary>Returns the label of the name.</summary>
    private static Label? Caption(SceneObject? holder, int difficulty)
    {
        // An index outside the keys, a negative one included, gives null, and both labels are then
        // emptied.
        var key = NameKeys.ElementAtOrDefault(difficulty);
        var name = holder?.Child("DifficultLabel")?.Get<Label>();
        name?.Text = key is null ? "" : Localization.Get(key);
        holder?.Child("DifficultLevelLabel")?.Get<Label>()?.Text = key is null ? "" : Localization.Get($"{key}_Level");
        // The new texts may differ in width, so the holder is told to place its labels again.
        holder?.Send(nameof(ZNUI_RepositionLabels.RepositionNow));
        return name;
    }
}

/// <summary>A stage's loot view, which gives way to its monster view and comes back.</summary>
public sealed class StageInfoScript : Component
{
    public required SceneObject MonsterInfo;

    public void OnMonsterInfo()
    {
        MonsterInfo.Active = true;
        Play(forward: true);
    }

    public void OnLootInfo()
    {
        SceneObject.Active = true;
        Play(forward: false);
    }

    /// <summary>
    /// One call moves both views, so they stay in step: forwards towards the monsters, backwards
    /// towards the loot. A view without a tween is passed over.
    /// </summary>
    private void Play(bool forward)
    {
        Get<Tween>()?.Play(forward);
        MonsterInfo.GetInChildren<Tween>()?.Play(forward);
    }
}

/// <summary>The player's heroes beside the equipment screen, to dress them before a battle.</summary>
public sealed class BattleEquipmentScript : Component
{
    public required InventoryHeroSplitContanier_Fix heroPortraitsInventoryScript;
    public required HeroEquipmentScript heroEquipmentScript;
    public required Label heroAmountLabel;
    public long SelectedCharacterID;

    public CharacterInformation? SELECTED_CHARINFO => Heroes.GetValueOrDefault(SelectedCharacterID);

    private static Dictionary<long, CharacterInformation> Heroes => UserDataManager.Instance.charInfo;

    public void Initialize()
    {
        SceneObject.Active = true;
        // A selected id that is no longer among the heroes gives way to the first one, or to 0 if
        // the player has none.
        if (SELECTED_CHARINFO is null) SelectedCharacterID = Heroes.Keys.FirstOrDefault();
        RefreshHeroInventory();
        heroEquipmentScript.Initialize(SelectedCharacterID);
    }

    public void RefreshHeroInventory()
    {
        heroAmountLabel.Text = $"{Heroes.Count}/{UserDataManager.Instance.userinfo.HERO_SLOTS}";
        heroPortraitsInventoryScript.Initialize(Heroes.Values, bInventory: false, bFixedScrollView: false);
        // The portraits have just been filled again, so the selection has to be marked anew.
        OnRefreshHeroes();
    }

    public void OnHero(HeroSlot heroSlot) => OnHeroUID(heroSlot.UID);

    public void OnHeroUID(long heroUID)
    {
        // The id is stored first because OnRefreshHeroes reads it to mark the portrait.
        SelectedCharacterID = heroUID;
        OnRefreshHeroes();
        heroEquipmentScript.OnHero(heroUID);
    }

    public void OnRefreshHeroes()
    {
        // All marks are cleared before one is set, or the hero chosen earlier would stay marked
        // too.
        heroPortraitsInventoryScript.ClearSelectedInfo();
        heroPortraitsInventoryScript.SetSelectHeroStatus(SelectedCharacterID, true);
    }

    public void OnClose()
    {
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_CLOSE);
        SceneObject.Active = false;
        UtilFunctions.GetPrefabLoadManager().Release(UtilFunctions.battleEquipmentAssetName);
    }
}
