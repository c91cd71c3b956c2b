using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

// What the player does in the window: sending, whispering, changing channel, following a link and switching the summary off.
public sealed partial class ChatScript
{
    private const int NoGuildDepth = 160000;
    private const string CheatWord = "/cheat";
    private const int CheatWords = 6;

    public void SendChat()
    {
        var text = inputObject.Text;
        if (text == "") return;
        if (text.StartsWith(CheatWord, StringComparison.Ordinal) && AssetBundleManager.Instance.devMode)
        {
            RunCheat(text.Split(' '));
            return;
        }
        if (text.StartsWith("/dump_uiprefab", StringComparison.Ordinal)) UtilFunctions.GetPrefabLoadManager().DumpLoadedPrefabs();
        else if (text.StartsWith("/dump_uiab", StringComparison.Ordinal)) UtilFunctions.GetPrefabLoadManager().DumpAssetBundles();

        var (message, kind, target) = (text, guildChatToggle is { Value: true } ? ChatManager.MessageInfo.Type.GuildChat
            : ChatManager.MessageInfo.Type.ChannelChat, (string?)null);
        if (text.StartsWith('/') && text.IndexOf(' ', 1) is var space and >= 1)
        {
            var name = NameWithABlankAt(text) ?? text[1..space];
            (target, message, kind) = (name, text[(1 + name.Length)..], ChatManager.MessageInfo.Type.PrivateChat);
        }
        // A line that the chat could not take stays, to be sent once it can, and what is typed next goes on from it.
        if (Manager.SendChat(message, kind, target)) inputObject.Text = "";
        inputObject.HasFocus = true;
    }

    /// <summary>
    /// A whisper's name ends at the first blank; but where the slash is followed by the name of a player heard in the chat whose
    /// name holds a blank, that player is meant, whom no whisper reaches: the chat refuses it, where the words would have gone to
    /// the player named by the name's first word.
    /// </summary>
    private static string? NameWithABlankAt(string text)
    {
        string? meant = null;
        foreach (var line in currentChatList)
        {
            foreach (var link in RichText.LinksOf(line))
            {
                if (link.StartsWith("User_", StringComparison.Ordinal) && ChatManager.ParseUserInfo(
                        link, out var name, out _, out _, out _, out _, out _)
                    && name.Contains(' ') && name.Length > (meant?.Length ?? 0)
                    && text.AsSpan(1).StartsWith(name, StringComparison.Ordinal) && text.AsSpan(1 + name.Length) is "" or [' ', ..])
                    meant = name;
            }
        }
        return meant;
    }

    public void ChangeChannel()
    {
        if (channelInput.Text == "") return;
        Manager.MoveChannel(channelInput.Text);
        channelInput.Text = "";
    }

    /// <summary>Links come from other players, so one that names an unknown hero or no player opens nothing.</summary>
    public void OnTextClick()
    {
        if (!chatContainer.Active || chatObject.LinkAt(PointerRouter.WorldPoint) is not { } target) return;
        if (target.StartsWith("Item_", StringComparison.Ordinal))
        {
            if (ChatManager.ParseItemInfo(target) is { } item) ShowItem(item);
        }
        else if (target.StartsWith("Hero_", StringComparison.Ordinal))
        {
            if (ChatManager.ParseHeroInfo(target, out var vnum, out var stars, out var level, out var cnum)
                && GameDataTable.Instance.HasHero(vnum))
            {
                var hero = new CharacterInformation { vnum = vnum, star_rate = stars, level = level, cnum = cnum };
                CommonHeroPopup.Create().Initialize(hero);
            }
        }
        else if (target.StartsWith("User_", StringComparison.Ordinal) && ChatManager.ParseUserInfo(
                     target, out var name, out var rank, out var leader, out var costume, out var vqguid, out var guild))
        {
            userPopup.Initialize(name, leader, costume, rank, vqguid, guild);
        }
    }

    public void SummaryChatOff() => Run(ProcessChatOff());

    private static void ShowItem(NewItemInformation item)
    {
        var popup = UtilFunctions.GetPrefabLoadManager().GetPrefab(ScreenCatalog.CommonItemPopup)!.Clone(UtilFunctions.GetUIRoot());
        popup.Active = true;
        popup.Require<CommonItemPopup>().Initialize(item);
    }

    private IEnumerator ProcessChatOff()
    {
        var kept = true;
        yield return MessageBox.ShowYesNo("Text_Chat_SummaryOnOff", answer => kept = answer);
        if (!kept)
        {
            PlayerPrefsScript.SetInt(ToggleKey, 1);
            summaryChatActive = false;
        }
        yield return null;
    }

    /// <summary>The developer's commands, in development mode only: anywhere else the words are an ordinary line.</summary>
    private void RunCheat(string[] words)
    {
        if (words.Length < 2) return;
        if (words[1].Equals("showdamage", StringComparison.OrdinalIgnoreCase)) Battle.bShowDPS = true;
        else if (words[1].Equals("lang", StringComparison.OrdinalIgnoreCase))
        {
            if (words.Length > 2 && words[2] != Localization.Language)
                Localization.Language = Localization.Languages.Contains(words[2]) ? words[2] : "English";
        }
        else if (words.Length >= CheatWords) Run(CheatProcess(words));
    }

    private static IEnumerator CheatProcess(string[] words)
    {
        var user = UserDataManager.Instance;
        yield return UtilFunctions.WhileBusy(Reload());
        yield return MessageBox.ShowOk("Cheatting! Go to lobby or retry login!!!", depth: NoGuildDepth, bNoLocalization: true);

        IEnumerator Reload()
        {
            yield return user.TestSetup(words[1], words[2], words[3], words[4], words[5], _ => { });
            yield return user.UpdateInfo();
            yield return user.GetCharacterInfo();
            yield return user.GetItems();
            yield return user.GetGrinderInformation();
            yield return user.GetRunes();
            yield return user.GetUserGemInformation();
            yield return user.GetUserSummonResourceInformation();
            yield return user.GetWorldInfo(WORLD_TYPE.DUNGEON);
        }
    }
}
