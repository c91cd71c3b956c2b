using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

/// <summary>
/// The result of a summon of one hero: a card that turns over to show it, then offers to go back, draw again, sell or extract. A hero
/// good enough for its summon goes to the 3D reveal instead.
/// </summary>
public sealed partial class SummonCardScript : Component, IOverlayHost
{
    private const int AnnouncedStars = 4;

    public required HeroSlotCard heroSlotCard;
    public required SceneObject FrontCard, BackCard, SkipButton, BackButton;
    public SceneObject? SelectAllButton, SellButton, SoulExtractButton;

    /// <summary>The card's picture for each kind of summon, by its number.</summary>
    public Texture[] TypeTextures = [];

    public CriticalSummonScript? CriticalPrefab;
    public required SceneObject UiPanel;
    public CharacterInformation? info;
    public SUMMON_TYPE summonType;
    public SummonCard_ContinueDrawing? ContinueDrawingScript;
    public bool bFrontMode;

    SceneObject IOverlayHost.UiPanel => UiPanel;

    /// <summary>A plain or friendship summon is a good one from three stars, any other from four.</summary>
    public bool IsCritical =>
        info is { } hero && hero.star_rate >= (summonType is SUMMON_TYPE.NORMAL_SCROLL or SUMMON_TYPE.FRIEND_SCROLL ? 3 : 4);

    public Texture? CardTexture => TypeTextures.ElementAtOrDefault((int)summonType);

    public void Initialize(CharacterInformation hero, SUMMON_TYPE type)
    {
        SkipButton.Active = true;
        BackButton.Active = false;
        SetDisposalShown(false);
        SelectAllButton.SetActive(false);
        heroSlotCard.Initialize(hero);
        FrontCard.Active = false;
        BackCard.Active = true;
        Tweens.Replay(BackCard);
        (bFrontMode, info, summonType) = (false, hero, type);

        if (CriticalPrefab is not null && IsCritical)
        {
            HandOverToReveal(hero);
            return;
        }

        ContinueDrawingScript ??= GetInChildren<SummonCard_ContinueDrawing>(includeInactive: true);
        if (ContinueDrawingScript is null) return;
        // A friendship summon is not drawn again from its card, nor a hero that souls or a shop brought.
        var drawsAgain = type is not (SUMMON_TYPE.FRIEND_SCROLL or SUMMON_TYPE.SOUL_STONE);
        ContinueDrawingScript.SceneObject.Active = drawsAgain;
        if (drawsAgain) ContinueDrawingScript.Initialize(type, this, null);
    }

    public void OnFrontCardEnd()
    {
        bFrontMode = true;
        SkipButton.Active = false;
        BackButton.Active = true;
        if (!TutorialScript.IsPlayingTutorial) SetDisposalShown(true);
        BackCard.Active = false;
        FrontCard.Active = true;
        Tweens.Replay(FrontCard);
        ContinueDrawingScript?.ButtonActive(true);
        if (info!.star_rate >= AnnouncedStars) ChatManager.Instance.SendGotHero(info, summonType);
    }

    public void OnSkip()
    {
        if (!bFrontMode) OnFrontCardEnd();
    }

    public void OnBackBtn()
    {
        SceneObject.Active = false;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_SUMMON_HERO_BACK);
    }

    public void OnSell() => Run(SellProcess());

    public void OnSoulExtract() => Run(SoulExtractionProcess());

    public IEnumerator SellProcess() => NewHeroDisposal.SellOne(info!, OnBackBtn);

    public IEnumerator SoulExtractionProcess() => NewHeroDisposal.ExtractOne(info!, OnBackBtn);

    /// <summary>The picture is that of the first summon shown: a draw again that changes the kind keeps it.</summary>
    protected override void WhenStarted()
    {
        if (CardTexture is not { } picture) return;
        var card = UtilFunctions.FindChild(SceneObject, "CardMesh");
        if (card?.Get<Picture>() is { } face) face.Texture = picture;
        else if (card?.Get<Renderer>() is { } mesh) mesh.Material.Texture = picture;
    }

    private void SetDisposalShown(bool shown)
    {
        SellButton.SetActive(shown);
        SoulExtractButton.SetActive(shown);
    }

    private void HandOverToReveal(CharacterInformation hero)
    {
        var reveal = UtilFunctions.MakeClone(CriticalPrefab!, isPrefab: true);
        reveal.Initialize(hero, CardTexture, summonType, null);
        reveal.SceneObject.Active = true;
        SceneObject.Destroy();
    }
}
