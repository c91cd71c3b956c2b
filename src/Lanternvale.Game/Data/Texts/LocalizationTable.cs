namespace Lanternvale.Game.Data;

/// <summary>Carries the game's texts in the localisation bundle, and lives just long enough to hand them to the store.</summary>
public sealed class LocalizationTable : Component
{
    /// <summary>The edition that has a tutorial of its own.</summary>
    private const string HongKongPackage = "com.zerpia.qxhk";

    public TextFile? CharacterName;
    public TextFile? SkillDesc;
    public TextFile? StageName;
    public TextFile? Item;
    public TextFile? Rune;
    public TextFile? Etc;
    public TextFile? Scenario;
    public TextFile? Tips;
    public TextFile? Quest;
    public TextFile? ShopProduct;
    public TextFile? Tutor;
    public TextFile? Tutor_HK;
    public TextFile? HeroTalkBox;
    public TextFile? Help;
    public TextFile? Transcendence;

    /// <summary>False if a text file is missing or cannot be read: the game cannot be played on raw keys.</summary>
    public bool InitializeLocalization()
    {
        var tutorial = App.Identifier.Equals(HongKongPackage, StringComparison.OrdinalIgnoreCase) ? Tutor_HK : Tutor;
        TextFile?[] texts =
        [
            CharacterName, SkillDesc, StageName, Item, Rune, Etc, Scenario, Tips, Quest, ShopProduct, tutorial, HeroTalkBox, Help,
            Transcendence,
        ];
        foreach (var text in texts.OfType<TextFile>()) Localization.Merge(text.Bytes);
        SceneObject.Destroy();
        return Array.TrueForAll(texts, text => text is not null);
    }
}
