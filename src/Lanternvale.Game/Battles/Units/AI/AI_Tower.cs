namespace Lanternvale.Game.Battles;

/// <summary>Shows a warning while each skill is prepared and cast.</summary>
public sealed class AI_Tower : AI_Base
{
    public SceneObject? Indicator;

    protected override IEnumerator PlaySkill(int slotNo, float coolTime, AggroType aggroType)
    {
        Indicator.SetActive(true);
        yield return base.PlaySkill(slotNo, coolTime, aggroType);
        Indicator.SetActive(false);
        yield return null;
    }
}
