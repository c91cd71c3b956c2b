using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>One defence deck: its five heroes, its leader's skill and the flags it still holds.</summary>
public sealed class GuildWarDefenceDeckSlot : Component
{
    /// <summary>The heroes a deck shows; the party's further slots stay empty in the war.</summary>
    public const int ShownSlots = 5;

    public HeroSlot[] heroSlots = [];
    public SceneObject? battleButton;
    public SceneObject? leaderSkillContainer;
    public Picture? leaderSkilIcon;
    public Label? leaderSkillName, leaderSkillDesc;
    public SceneObject[] remainPoint = [];

    public void Initialize(Party party, Dictionary<long, CharacterInformation> charInfos, int remainPoint) =>
        Run(InitializeProcess(party, charInfos, remainPoint));

    public void SetBattleButton(bool bActive) => battleButton.SetActive(bActive);

    public void SetRemainPoint(int Point) => GuildWarLook.Light(remainPoint, Point);

    private IEnumerator InitializeProcess(Party party, Dictionary<long, CharacterInformation> charInfos, int points)
    {
        SetRemainPoint(points);
        var leader = DeckView.Fill(heroSlots, party, charInfos);
        leaderSkillContainer.SetActive(false);
        yield return UtilFunctions.WhileBusy(StartUpdateLeaderSkillDisplay(leader));
    }

    public IEnumerator StartUpdateLeaderSkillDisplay(HeroSlot? leader)
    {
        DeckView.ShowLeaderSkill(leader, leaderSkillContainer, leaderSkilIcon, leaderSkillName, leaderSkillDesc);
        yield return null;
    }
}

/// <summary>How a deck of the war is drawn, on the screen and in the viewer alike.</summary>
public static class DeckView
{
    /// <summary>Fills the five cells and answers the leader's; a deck without heroes shows the stand-in as its leader.</summary>
    public static HeroSlot? Fill(HeroSlot[] cells, Party party, Dictionary<long, CharacterInformation> heroes)
    {
        HeroSlot? leader = null;
        for (var i = 0; i < Math.Min(GuildWarDefenceDeckSlot.ShownSlots, cells.Length); i++)
        {
            var cell = cells[i];
            var hero = party[i] == 0 ? null : heroes.GetValueOrDefault(party[i]);
            cell.SetDisable(false);
            cell.SetLeader(false);
            if (hero is null)
            {
                cell.SetEmpty();
                cell.SetDisable(true);
                continue;
            }
            cell.Initialize_OtherUserHero(hero);
            if (i != party.leader) continue;
            cell.SetLeader(true);
            leader = cell;
        }
        if (IsEmpty(party) && cells.Length > 0)
        {
            party.leader = 0;
            leader = cells[0];
            leader.SetDisable(false);
            leader.Initialize_OtherUserHero(StandIn(0));
            leader.SetLeader(true);
        }
        return leader;
    }

    public static bool IsEmpty(Party party)
    {
        for (var i = 0; i < GuildWarDefenceDeckSlot.ShownSlots; i++)
            if (party[i] > 0) return false;
        return true;
    }

    /// <summary>The one hero who holds an empty deck: the lowest of its kind.</summary>
    public static CharacterInformation StandIn(long owner) => new()
    {
        id = 1, owner = owner, vnum = Constants.GUILD_WAR_EMPTY_BOT_VNUM, level = 1, star_rate = 1, skill_level_0 = 1, skill_level_1 = 1,
    };

    public static void ShowLeaderSkill(HeroSlot? leader, SceneObject? container, Picture? icon, Label? name, Label? text)
    {
        var hero = leader?.GetCharacterInformation();
        var skill = hero is null ? null : GameDataTable.Instance.GetLeaderSkill(hero.vnum);
        icon?.Texture = null;
        name?.Text = skill?.GetSkillName() ?? "";
        name.SetActive(skill is not null);
        text?.Text = skill is null ? Localization.Get("Text_Party_NoLeaderSkill") : skill.GetSkillDesc(hero!.leader_level, true);
        icon?.Texture = AssetBundleManager.Instance.GetIcon("Skill/" + (skill?.IconPath ?? "riddle"));
        container.SetActive(true);
    }
}
