namespace Lanternvale.Game.Assets;

/// <summary>The game's texts, as a template that merges them into the localisation store and then goes.</summary>
public sealed class LocalizationTable : Component
{
    private const string HongKongEdition = "com.zerpia.qxhk";

    public TextFile? CharacterName, SkillDesc, StageName, Item, Rune, Etc, Scenario, Tips, Quest, ShopProduct;
    public TextFile? Tutor, Tutor_HK, HeroTalkBox, Help, Transcendence;

    /// <summary>The edition's package identifier, which chooses the tutorial's texts.</summary>
    public string Edition = "";

    public void InitializeLocalization()
    {
        var tutorial = Edition.Equals(HongKongEdition, StringComparison.OrdinalIgnoreCase) ? Tutor_HK : Tutor;
        TextFile?[] texts = [CharacterName, SkillDesc, StageName, Item, Rune, Etc, Scenario, Tips, Quest, ShopProduct, tutorial, HeroTalkBox, Help, Transcendence];
        foreach (var text in texts.OfType<TextFile>()) Localization.Merge(text.Bytes);
        SceneObject.Destroy();
    }
}
