using Mark = Lanternvale.Game.Battles.EffectCharacterState.TYPE;

namespace Lanternvale.Game.Battles;

// The marks above the head.
public sealed partial class EffectController
{
    private const float AggroSeconds = 1;
    private const float VengeanceSeconds = 1.5f;

    /// <summary>Half the height of the sign over the head, and its bob.</summary>
    private const float SignHalfHeight = 0.42f;

    private const float SignSettleSeconds = 0.1f;

    private float signSince;

    private EffectCharacterState? characterStateEffect;

    public void OnStunStart() => ShowMark(Mark.Groggy);

    public void OnStunEnd() => EndMark(Mark.Groggy);

    public void OnGroggy()
    {
        if (IsFighting && PC!.CanBeGroggy) OnStunStart();
    }

    public void OnGroggyEnd() => OnStunEnd();

    public void OnSkillAggro() => ShowMark(Mark.Aggro, AggroSeconds, OnAggroEnd);

    public void OnAggroDamage() => ShowMark(Mark.Vengeance, VengeanceSeconds, OnAggroDamageEnd);

    public void OnDefenseMode(float length) => ExtendMark(Mark.Defense, length, OnDefenseEnd);

    public void OnPowerupMode(float length) => ExtendMark(Mark.AttackUp, length, OnPowerupEnd);

    private void OnAggroEnd() => EndMark(Mark.Aggro);

    private void OnAggroDamageEnd() => EndMark(Mark.Vengeance);

    private void OnDefenseEnd() => EndMark(Mark.Defense);

    private void OnPowerupEnd() => EndMark(Mark.AttackUp);

    private void ExtendMark(Mark mark, float seconds, Action end)
    {
        CancelCalls(end);
        ShowMark(mark, seconds, end);
    }

    private void ShowMark(Mark mark, float seconds, Action end)
    {
        ShowMark(mark);
        CallAfter(seconds, end);
    }

    private void ShowMark(Mark mark)
    {
        if (mark is not (Mark.Aggro or Mark.Vengeance)) characterStateEffect?.Create(mark, Height);
        else if (SignFits(SignPlace())) ShowSign(mark);
        else if (!OverBar()) CallAfter(SignSettleSeconds, () => ShowSignIfItFits(mark));
    }

    private void ShowSign(Mark mark)
    {
        signSince = Clock.Time;
        characterStateEffect?.Create(mark, SignPlace(), signPlace ??= FollowSign);
    }

    private void ShowSignIfItFits(Mark mark)
    {
        if (SceneObject.IsActive && SignFits(SignPlace())) ShowSign(mark);
    }

    /// <summary>
    /// A brief sign that would stand in the arena's band, over a far unit's bar held under it or over its head, is left out, and one
    /// that comes there goes, fading or not. One that would start over the head in the band waits a moment, unseen, since the blow
    /// that raised it may not yet have shown the bar that it is to stand over, held under the band; one that starts clear of it and
    /// then rises into it with its bar is given the same moment before it goes.
    /// </summary>
    private static bool SignFits(Vector3 place) => Battle.Hud?.SignFitsUnderBand(place) != false;

    private bool OverBar() => PC is not null && Battle.Hud?.FieldPointOverBar(PC) is not null;

    private Vector3? FollowSign()
    {
        var place = SignPlace();
        // It goes at once, not with the fade of a mark that ends in its time, which would leave it there for a while yet.
        if (Clock.Time - signSince >= SignSettleSeconds && !SignFits(place))
        {
            characterStateEffect?.Drop(Mark.Aggro);
            characterStateEffect?.Drop(Mark.Vengeance);
        }
        return place;
    }

    /// <summary>
    /// Where a brief sign over the head reads: over the unit's bar and its statuses as the bar is drawn, its lower edge clear of them,
    /// so it follows a bar that steps aside or grows a row; over the head while the unit shows no bar, as when its bar has faded
    /// in a crowd, rather than where the bar last stood.
    /// </summary>
    private Vector3 SignPlace() => PC is not null && Battle.Hud?.FieldPointOverBar(PC) is { } over
        ? over + Vector3.Up * (SignHalfHeight * Transform.WorldScale.Y)
        : Height;

    private Func<Vector3?>? signPlace;

    private void EndMark(Mark mark) => characterStateEffect?.End(mark);
}
