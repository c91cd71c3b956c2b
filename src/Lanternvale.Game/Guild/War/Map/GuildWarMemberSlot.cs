using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

/// <summary>
/// One member's place on the battle map: number, short name, leader, the flags left on both decks, and the sign of a fight.
/// </summary>
public sealed class GuildWarMemberSlot : Component
{
    public Label? numberLabel, nameLabel;
    public HeroSlot? slot;
    public SceneObject[] remainPoint1 = [], remainPoint2 = [];
    public SceneObject? battleObj, battleEffect;

    /// <summary>The place's plate, which takes the colours of the camp it stands in.</summary>
    public Sprite? plate;
    public string ownPlate = "war_plate", foePlate = "war_plate_foe";

    private int number;
    private GuildWarMemberInfo? curMemberInfo;
    private GuildWarPlayerInfo? curPlayerInfo;

    public int NUMBER => number;
    public GuildWarMemberInfo? MEMBER_INFO => curMemberInfo;
    public GuildWarPlayerInfo? PLAYER_INFO => curPlayerInfo;

    public void Initialize(GuildWarPlayerInfo playerInfo, GuildWarMemberInfo memberInfo, int number)
    {
        (curPlayerInfo, curMemberInfo, this.number) = (playerInfo, memberInfo, number);
        numberLabel?.Text = $"{number}";
        // The label makes a long name smaller before it cuts it, so that two names of one beginning stay apart.
        nameLabel?.Text = RichText.Escape(playerInfo.name);
        SetRemainPoint(memberInfo.defence_deck_flags0, memberInfo.defence_deck_flags1);
        if (playerInfo.leaderInfo is { } leader) slot?.Initialize_OtherUserHero(leader);
        else slot?.SetEmpty();
        // The place is small; its leader shows who stands there, not how strong, and the cell's figures would be too small to read.
        foreach (var figure in slot?.GetAllInChildren<Label>() ?? []) figure.SetActive(false);
        battleObj.SetActive(memberInfo.is_defence);
        battleEffect.SetActive(memberInfo.is_defence);
    }

    public void SetCamp(bool opponents) => plate?.SpriteName = opponents ? foePlate : ownPlate;

    public void SetRemainPoint(int Point1, int Point2)
    {
        GuildWarLook.Light(remainPoint1, Point1);
        GuildWarLook.Light(remainPoint2, Point2);
    }

    public void SetBattleEffect(bool bActive)
    {
        if (curMemberInfo?.is_defence == true) battleEffect.SetActive(bActive);
    }
}
