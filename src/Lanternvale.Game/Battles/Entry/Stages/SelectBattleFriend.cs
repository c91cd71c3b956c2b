/*
 * Lists the player's friends behind a made-up first entry and shows the leader skill of the one
 * whose toggle is on. Enabling the panel asks for the friend list again and rebuilds its rows.
 * Each BattleFriendSlot keeps its friend and draws it; ShowLender then copies the face, name and
 * level from the row's own parts and looks up just the skill. A row therefore has to be
 * initialized before its toggle can lend anything.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>Lists the player's friends with their leaders, after one who is always there.</summary>
public sealed class SelectBattleFriend : Component
{
    private const long PlaceholderId = 999_999_999_999;

    /// <summary>Shown again when this panel is left.</summary>
    public SceneObject? BattleContainer;
    public required BattleFriendSlot friendTemplate;
    public ScrollView? friendScroll;

    /// <summary>The leader skill that the chosen friend lends, shown while one is chosen.</summary>
    public required SceneObject friendLeaderSkill;
    public Label? chooseHint;
    public Picture? friendFace, friendSkillIcon;
    public SceneObject? friendUnknownFace, friendNoSkill;
    public Label? friendName, friendHeroName, friendSkillName, friendSkillDesc;

    private List<BattleFriendSlot> friendsPanels = [];

    /// <summary>
    /// Built anew on each read, so its name is looked up when the list is filled.
    /// </summary>
    private static FriendInformation Placeholder =>
        new()
        {
            vqguid = PlaceholderId, level = 99, name = Localization.Get("FakeFriendName"),
            leaderInfo = new() { level = 80, vnum = 19 }
        };

    public void SelectFriend(Toggle toggle)
    {
        friendLeaderSkill.Active = toggle.Value;
        chooseHint.SetActive(!toggle.Value);
        // The details are filled in only for a row that holds a friend with a leader, which is
        // what ShowLender relies on.
        if (toggle.Value && toggle.Get<BattleFriendSlot>() is { CurrentFI.leaderInfo: not null } row) ShowLender(row);
    }

    public void OnBackButton()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Active = false;
        BattleContainer.SetActive(true);
    }

    protected override void WhenEnabled() => Run(UtilFunctions.WhileBusy(Initialize_Friends()));

    private IEnumerator Initialize_Friends()
    {
        // The rows that carry the choice are about to be discarded, so the panel returns to its
        // unchosen state first.
        friendLeaderSkill.Active = false;
        chooseHint.SetActive(true);
        CellList.Discard(friendsPanels);
        yield return UserDataManager.Instance.GetGameFriendList();
        // A friend list that is null counts as empty, which leaves the placeholder as the one row.
        var friends = (UserDataManager.Instance.friendInfos ?? []).Values.Prepend(Placeholder);
        var grid = friendTemplate.SceneObject.Parent!.Require<Grid>();
        friendsPanels = CellList.Fill(friendTemplate, grid, friendScroll, friends, (row, friend) =>
        {
            row.SceneObject.Name = $"friend_{friend.vqguid}";
            row.Initialize(friend);
        });
    }

    private void ShowLender(BattleFriendSlot row)
    {
        // Neither value can be null here, because SelectFriend has matched both before the call.
        var hero = row.CurrentFI!.leaderInfo!;
        friendFace?.Texture = row.MainCharacter?.Texture;
        friendUnknownFace.SetActive(row.UnknownFace?.Active == true);
        friendName?.Text = row.LevelName?.Text ?? "";
        friendHeroName?.Text = $"{row.MainCharacterName?.Text} · {row.MainCharacterLevel?.Text}";

        var skill = GameDataTable.Instance.GetLeaderSkill(hero.vnum);
        friendSkillIcon?.Texture = skill?.FindIcon();
        friendNoSkill.SetActive(skill is null);
        friendSkillName?.Text = skill?.GetSkillName() ?? "";
        // Without a skill the whole chain yields null, and the text falls back to the one that
        // says there is none.
        friendSkillDesc?.Text = skill?.GetSkillDesc(hero.leader_level, true) ?? Localization.Get("Text_Party_NoLeaderSkill");
    }
}

public sealed class BattleFriendSlot : Component
{
    public Label? LevelName, MainCharacterName, MainCharacterLevel;
    public Picture? MainCharacter;

    /// <summary>Stands in for the face of a leader whose kind the tables do not know, as the wanderer's may be.</summary>
    public SceneObject? UnknownFace;
    public List<SceneObject> MainCharacterStars = [];

    public FriendInformation? CurrentFI { get; private set; }

    public void Initialize(FriendInformation friend)
    {
        CurrentFI = friend;
        LevelName?.Text = $"Lv.{friend.level} {friend.name}";
        // A friend without a leader gets the name line alone; the leader's parts of the row are
        // left as they were.
        if (friend.leaderInfo is not { } hero) return;
        var known = GameDataTable.Instance.HasHero(hero.vnum);
        MainCharacter?.Texture = known ? UtilFunctions.GetTextureLoader().GetFace(hero.FACE) : null;
        UnknownFace.SetActive(!known);
        // The hero's proto is read only for a kind that the tables know; any other gets the text
        // for an unknown hero.
        MainCharacterName?.Text = Localization.Get(known ? hero.proto.NAME : "Text_BattleFriend_UnknownHero");
        MainCharacterLevel?.Text = $"LV.{hero.level}";
        // A star_rate of 3 lights the stars at indexes 0 to 2 and puts out the rest, so a reused
        // row shows no old stars.
        foreach (var (index, star) in MainCharacterStars.Index()) star.Active = index < hero.star_rate;
    }
}
