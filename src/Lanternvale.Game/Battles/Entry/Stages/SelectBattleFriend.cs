using Lanternvale.Game.Social;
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
    public required SceneObject friendLeaderSkill;

    private List<BattleFriendSlot> friendsPanels = [];

    private static FriendInformation Placeholder =>
        new()
        {
            vqguid = PlaceholderId, level = 99, name = Localization.Get("FakeFriendName"),
            leaderInfo = new() { level = 80, vnum = 19 }
        };

    public void SelectFriend(Toggle toggle) => friendLeaderSkill.Active = toggle.Value;

    public void OnBackButton()
    {
        SceneObject.Active = false;
        BattleContainer.SetActive(true);
    }

    protected override void WhenEnabled() => Run(UtilFunctions.WhileBusy(Initialize_Friends()));

    private IEnumerator Initialize_Friends()
    {
        friendLeaderSkill.Active = false;
        CellList.Discard(friendsPanels);
        yield return UserDataManager.Instance.GetGameFriendList();
        var friends = (UserDataManager.Instance.friendInfos ?? []).Values.Prepend(Placeholder);
        friendsPanels = CellList.Fill(friendTemplate, friendTemplate.SceneObject.Parent!.Require<Grid>(), null, friends, (row, friend) =>
        {
            row.SceneObject.Name = $"friend_{friend.vqguid}";
            row.Initialize(friend);
        });
    }
}

public sealed class BattleFriendSlot : Component
{
    public Label? LevelName, MainCharacterName, MainCharacterLevel;
    public Picture? MainCharacter;
    public List<SceneObject> MainCharacterStars = [];

    public FriendInformation? CurrentFI { get; private set; }

    public void Initialize(FriendInformation friend)
    {
        CurrentFI = friend;
        LevelName?.Text = $"Lv.{friend.level} {friend.name}";
        if (friend.leaderInfo is not { } hero) return;
        MainCharacter?.Texture = UtilFunctions.GetTextureLoader().GetFace(hero.FACE);
        MainCharacterName?.Text = Localization.Get(hero.proto.NAME);
        MainCharacterLevel?.Text = $"LV.{hero.level}";
        foreach (var (index, star) in MainCharacterStars.Index()) star.Active = index < hero.star_rate;
    }
}
