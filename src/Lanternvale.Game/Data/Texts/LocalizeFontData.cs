/*
 * Swaps an interface font for the one set for the current language, and hands back the given font
 * when none fits. The static lookup makes one shared holder from a built-in template when first
 * needed, and again if that holder is no longer alive. The holder finds the font by name in an
 * index built from Infos, then the substitute by language.
 */
namespace Lanternvale.Game.Data;

/// <summary>The fonts that take the place of the interface's own in certain languages.</summary>
public sealed class LocalizeFontData : Component
{
    private static LocalizeFontData? instance;

    public FontInfo[] Infos = [];

    private readonly Dictionary<string, FontInfo> fontDict = [];

    public enum Locale { English, Korean, Japanese }

    /// <summary>The font to use in the current language; the given one when it has no substitute.</summary>
    public static Font GetLocalized(Font font)
    {
        // A failed Create leaves this null, so the caller gets its own font back and the next call
        // tries the load again.
        if (!instance.IsAlive()) instance = Create();
        return instance?.GetLocalizeFont(font) ?? font;
    }

    public Font GetLocalizeFont(Font font)
    {
        if (fontDict.Count != Infos.Length) IndexFonts();
        var substitutes = fontDict.GetValueOrDefault(font.Name)?.localeFonts ?? [];
        // The member's name is matched to the language, case aside: Korean fits "korean", so
        // renaming a member breaks its match.
        return Array.Find(substitutes, entry => $"{entry.locale}".Equals(Localization.Language, StringComparison.OrdinalIgnoreCase))
            ?.dynamicFont ?? font;
    }

    private static LocalizeFontData? Create()
    {
        if (BuiltIn.Load<SceneObject>(nameof(LocalizeFontData)) is not { } template)
        {
            Log.Warning("Failed to load Resources/LocalizeFontDat");
            return null;
        }
        // Checked on the template, before cloning, so that a failure leaves no stray holder
        // behind.
        if (template.Get<LocalizeFontData>() is null)
        {
            Log.Warning("Failed to get component LocalizeFontDat");
            return null;
        }
        var holder = template.Clone();
        holder.KeepAcrossScenes();
        return holder.Get<LocalizeFontData>();
    }

    private void IndexFonts()
    {
        fontDict.Clear();
        foreach (var info in Infos)
        {
            // The first entry for a font name stays; a later one is only logged.
            if (!fontDict.TryAdd(info.baseFont.Name, info)) Log.Warning($"Duplicate font localize key {info.baseFont.Name}");
        }
    }

    [Nested]
    public sealed class FontInfo
    {
        public required Font baseFont;
        public LocaleFont[] localeFonts = [];
    }

    [Nested]
    public sealed class LocaleFont
    {
        public Locale locale;
        public required Font dynamicFont;
    }
}
