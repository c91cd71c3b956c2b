using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

/// <summary>A job scroll from the mail: the player picks one of five jobs, receives the mail, and meets the hero in the reveal.</summary>
public sealed class SummonJobScript : Component, IMailChoice
{
    public enum SUMMON_JOB { TANKER, MELEE, RANGED, SUPPORT, HEALER, NONE }

    private const int BoxDepth = 10000;

    public required SceneObject summonPrefab;
    public SceneObject[] jobMenu = [];
    public SummonJobScroll_SelectEffect[] SelectEffectArr = [];
    public SceneObject? SelectedWidget;
    public MailInformation? mailInfo;
    public SUMMON_JOB SelectedSummonJob = SUMMON_JOB.NONE;

    public void Initialize(MailInformation mail)
    {
        mailInfo = mail;
        SelectedSummonJob = SUMMON_JOB.NONE;
        foreach (var effect in SelectEffectArr) effect.Initialize();
        InvokeInit();
    }

    /// <summary>A job button is named after its job's number, "0" the tanker to "4" the healer.</summary>
    public static SUMMON_JOB? JobOf(string buttonName) =>
        buttonName is [var first, ..] && first is >= '0' and <= '4' ? (SUMMON_JOB)(first - '0') : null;

    public void OnButtonClick(SceneObject button)
    {
        if (JobOf(button.Name) is not { } job) return;
        SelectedSummonJob = job;
        SelectedEffectUpdate();
        InvokeSelect();
    }

    public void SelectedEffectUpdate()
    {
        if (SelectedSummonJob == SUMMON_JOB.NONE) return;
        for (var i = 0; i < SelectEffectArr.Length; i++)
        {
            if (i == (int)SelectedSummonJob) SelectEffectArr[i].Play();
            else SelectEffectArr[i].Stop();
        }
    }

    /// <summary>The cards of the jobs come in; and, once one is chosen, the line that says the scroll is ready.</summary>
    public void InvokeInit()
    {
        foreach (var item in jobMenu)
        {
            item.Active = true;
            item.Get<Tween>()?.ResetToBeginning();
            item.Get<Tween>()?.PlayForward();
        }
    }

    public void InvokeSelect()
    {
        if (SelectedWidget is null) return;
        SelectedWidget.Active = true;
        SelectedWidget.Get<AlphaTween>()?.PlayForward();
    }

    public void OnSummon()
    {
        if (SelectedSummonJob == SUMMON_JOB.NONE) MessageBox.ShowOk("Text_Choice_Job_NotSelect", depth: BoxDepth);
        else Run(UseJobScroll());
    }

    public static SUMMON_TYPE ConvertToSummonType(SUMMON_JOB job) => job switch
    {
        SUMMON_JOB.TANKER => SUMMON_TYPE.JOB_SCROLL_TANKER,
        SUMMON_JOB.MELEE => SUMMON_TYPE.JOB_SCROLL_MELEE,
        SUMMON_JOB.RANGED => SUMMON_TYPE.JOB_SCROLL_RANGED,
        SUMMON_JOB.SUPPORT => SUMMON_TYPE.JOB_SCROLL_SUPPORT,
        SUMMON_JOB.HEALER => SUMMON_TYPE.JOB_SCROLL_HEALER,
        _ => SUMMON_TYPE.RARE_SCROLL,
    };

    /// <summary>One value for each line of the mail, in its order: the chosen job for the job scroll, nothing for the rest.</summary>
    public static List<string> OptionalValues(MailInformation mail, SUMMON_JOB job) =>
        [.. mail.rewards.Select(line => line.reward == REWARD_TYPE.JOB_SCROLL ? $"{job}" : "")];

    /// <summary>A receive the server refused opens no reveal, and the screen stays for another try.</summary>
    public IEnumerator UseJobScroll()
    {
        if (mailInfo is not { } mail) yield break;
        RewardInformation? granted = null;
        yield return UtilFunctions.WhileBusy(
            UserDataManager.Instance.GetMailReward(mail.id, reward => granted = reward, OptionalValues(mail, SelectedSummonJob)));
        if (granted?.HERO.FirstOrDefault() is not { } hero) yield break;

        var reveal = UtilFunctions.MakeClone(summonPrefab)!;
        reveal.Active = true;
        reveal.Require<CriticalSummonScript>().Initialize(hero, null, ConvertToSummonType(SelectedSummonJob));
        yield return Wait.While(() => reveal.IsAlive() && reveal.Active);
        OnClose();
    }

    public void OnClose()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Destroy();
    }
}

/// <summary>The highlight of one job of the job scroll.</summary>
public sealed class SummonJobScroll_SelectEffect : Component
{
    public Tween? Tween;

    public void Initialize()
    {
        Tween ??= Get<Tween>();
        SceneObject.Active = false;
    }

    public void Play()
    {
        SceneObject.Active = true;
        Tween?.ResetToBeginning();
        Tween?.PlayForward();
    }

    public void Stop() => SceneObject.Active = false;
}
