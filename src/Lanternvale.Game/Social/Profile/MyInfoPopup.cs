using Lanternvale.Game.Heroes;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Shell;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Story;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>The player's own profile: the leader, the name, the membership number and the heroes; the leader can be changed here.</summary>
[Screen(ScreenCatalog.MyInfoPanel)]
public sealed class MyInfoPopup : Component
{
    private const string ClipboardLabel = "Orvanta UserID";
    private const int SuccessBoxDepth = 10000;

    public required Label nickName;
    public required Label membershipNumber;
    public required Label heroAmount;
    public required SceneObject heroInvContainer;
    public required HeroSlot heroSlot;

    /// <summary>Names the leader under its portrait, so that the card says whom the party follows.</summary>
    public required Label leaderName;
    public required HeroInventoryDoc heroInv_doc;
    public required SceneObject LevelUprewardBtn;

    public long heroUID;
    public long prevHeroUID;

    private static UserDataManager User => UserDataManager.Instance;

    /// <param name="button">Null skips the feature lock. A visit shows no profile.</param>
    public static void OpenInLobby(SceneObject? button)
    {
        if (User.IsVisiting || TutorialScript.Refuses(LOCK_CATEGORY.ETC, button, below: true)) return;
        ScreenStack.Open<MyInfoPopup>(ScreenCatalog.MyInfoPanel, popup => popup.Initialize());
    }

    public void Initialize()
    {
        var user = User.userinfo;
        var leader = User.charInfo.GetValueOrDefault(user.leaderHeroID);
        heroSlot.Initialize(leader);
        leaderName.Text = leader is null ? "" : Localization.Get(leader.proto.NAME);
        nickName.Text = user.username;
        membershipNumber.Text = $"{user.vqguid}";
        heroAmount.Text = $"{User.charInfo.Count}/{user.HERO_SLOTS}";
        LevelUprewardBtn.Active = User.serverLockInfo.bUserLevelUpReward;
    }

    public void OnMyHeroInfo()
    {
        heroUID = prevHeroUID = User.userinfo.leaderHeroID;
        heroInvContainer.Active = true;
        heroInv_doc.Initialize(User.charInfo.Values.Where(hero => hero is not null), false, false);
        heroInv_doc.SetSelectHeroStatus(heroUID, true);
    }

    public void HeroSelected(HeroSlot slot)
    {
        if (prevHeroUID != 0) heroInv_doc.SetSelectHeroStatus(prevHeroUID, false);
        heroUID = prevHeroUID = slot.UID;
        heroInv_doc.SetSelectHeroStatus(heroUID, true);
    }

    public void OnChangeLeaderHero() => Run(ChangeLeaderProcess());

    public void OnCloseHeroList() => heroInvContainer.Active = false;

    public void OnCopyMembershipNumber()
    {
        PlatformScript.SetClipboard(ClipboardLabel, membershipNumber.Text);
        UtilFunctions.CreateTooltipBox(BesideCopy(), Localization.Get("Text_Copy_Sucess"), TBLR: 4);
    }

    /// <summary>
    /// Where the word that the number was copied stands: in the row's bare middle, level with the number and ending short of the
    /// copy button. At the window's middle it stood over the row's caption.
    /// </summary>
    private Vector3 BesideCopy()
    {
        var (min, max) = membershipNumber.LocalArea;
        return membershipNumber.Transform.ToWorld(new(max.X, (min.Y + max.Y) / 2, 0));
    }

    public void OnChangeNickName(SceneObject? container)
    {
        if (!ScreenStack.InLobby) return;
        UILoadManager.Instance.Close(SceneObject);
        CrystalShopScript.OpenInLobby(CrystalShopScript.OpendCondition.Worldmap_TopBtnFrom, CrystalShopScript.OpenPageType.KEY);
    }

    public void OnLevelUpRewardPanel() => UtilFunctions.CreateLevelUpRewardPanel(false);

    public void OnScenarioReplay()
    {
        WorldMapScript.currentMenu = WorldMapScript.ECurrentMenu.Town;
        UtilFunctions.CreateScenarioReplayPanel();
    }

    public void ToLobby()
    {
        if (ScreenStack.InLobby) ScreenStack.Close(this);
    }

    private IEnumerator ChangeLeaderProcess()
    {
        if (heroUID == User.userinfo.leaderHeroID)
        {
            heroInvContainer.Active = false;
            yield break;
        }
        var changed = false;
        yield return User.SetPlayerLeader(heroUID, success => changed = success);
        if (!changed) yield break;
        Initialize();
        yield return MessageBox.ShowOk("Text_MyInfo_ChangeLeader_Success", depth: SuccessBoxDepth);
        heroInvContainer.Active = false;
    }
}
