/*
 * Checks whether this build may talk to the server and points the game at the addresses that the
 * answer names. CheckVersion asks the game server and VQCheckVersion a separate service; each
 * adopts the addresses through its own MoveTo, then reports whether an update is needed or
 * announces maintenance. IfVersionHolds wraps other commands in CheckVersion, so these addresses
 * can change before any such command.
 */
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.UserData;

// The version gate.
public sealed partial class UserDataManagerNetwork
{
    private const string MaintenanceReason = "The game server is closed for maintenance.";

    public override IEnumerator CheckVersion(Action<bool> responseNeedUpdate)
    {
        // Filled once and then kept, so later checks go to the same address even after MoveTo has
        // changed Servers.GameServer.
        if (ServerInfo.version_check_url == "") ServerInfo.version_check_url = Servers.GameServer;
        // NetworkForm.KeyFor knows this command by name and scrambles its fields with the default
        // key, so renaming it here alone would change the key used.
        var check = Ask<VersionResult>("checkVersion").To(ServerInfo.version_check_url).Anonymously()
            .With("loc", "Ko-kr").With("os", OsName).With("account", PlatformScript.AccountName).With("packagename", App.Identifier)
            .With("major", GameVersion.Major).With("minor", GameVersion.Minor);
        // In development mode the check is still sent, but accepted, refused or unreadable, it
        // reports that no update is needed. MoveTo is not run, so the configured addresses stay.
        if (Servers.DevMode)
            return check.Unlogged().EitherWay(_ => responseNeedUpdate(false)).IfUnreadable(() => responseNeedUpdate(false));

        // The addresses must be adopted before the status is reported, because the caller may send
        // its next command as soon as it knows the result.
        return check.Needs(result => result.versionInfo)
            .Then(result => MoveTo(result.versionInfo!))
            .ThenWait(result => FollowStatus(result.versionInfo!, responseNeedUpdate))
            .ElseWait(_ => NetworkFail(Unreadable));
    }

    /// <summary>The same check against a separate version service, which speaks plain JSON.</summary>
    public IEnumerator VQCheckVersion(Action<bool> responseNeedUpdate)
    {
        var (form, response) = (new NetworkForm(), new NetworkResponse());
        form.AddField("gameCd", "QX");
        form.AddField("os", OsName);
        form.AddField("clientVersion", $"{GameVersion.Major}.{GameVersion.Minor}");
        yield return ServerRequest(form, response, Servers.VersionURL, ignoreDecoding: true);
        // An unreadable answer ends the check without a callback; ResultToObject has already
        // logged the reason.
        if (response.ResultToObject<VersionServiceResult>() is not { } result) yield break;
        if (!result.isSuccess) yield return QuitAfterBox(result.msg);

        var data = result.data;
        switch (data.client_version_status)
        {
            case "ONLINE" or "NEED_UPDATE":
                MoveTo(data);
                responseNeedUpdate(data.client_version_status == "NEED_UPDATE");
                break;
            case "MAINTENANCE":
                yield return AnnounceMaintenance(data.maintenance_msg, Servers.CafeURL);
                // Quits whichever button was pressed; choosing the café only opens its page first.
                // FollowStatus, by contrast, shows the box again.
                yield return NetworkUtilFunctions.Quit(MaintenanceReason);
                break;
            default:
                yield return QuitAfterBox(data.desc);
                break;
        }
    }

    /// <summary>Runs a command only if the build is still current. An outdated one goes back to the title scene.</summary>
    private IEnumerator IfVersionHolds(Func<IEnumerator> command)
    {
        var outdated = false;
        yield return CheckVersion(needUpdate => outdated = needUpdate);
        // The command is created only here, after the check, so whatever it does at its start also
        // waits for the result.
        yield return outdated ? NetworkUtilFunctions.ReturnToTitle("Text_NeedUpdate") : command();
    }

    private void MoveTo(ServerVersionInfo version)
    {
        // Split gives at least one entry, and missing ones fall back to the first: "a,b" sets CDN
        // to a, CDN_1 to b and CDN_2 to a.
        var contentServers = version.cdn_url.Split(',');
        Servers.CDN = Servers.CDN_main = contentServers[0];
        Servers.CDN_1 = contentServers.ElementAtOrDefault(1) ?? contentServers[0];
        Servers.CDN_2 = contentServers.ElementAtOrDefault(2) ?? contentServers[0];
        // The file name is appended directly, so server_url must end in a slash.
        baseUrl = Servers.GameServer = version.server_url + "index.php";
        Servers.server_code = version.server_code;
        Servers.ChatServerURL = version.chat_url;
        Servers.webImageURL = version.webimage_url;
        Servers.APK = version.market_url;
        Servers.cdn_buffer_size = version.cdn_buffer_size;
        Servers.cdn_timeout_s = version.cdn_timeout_s;
    }

    /// <summary>
    /// Both game server addresses are built from server_addr, which must end in a slash. Of the
    /// content addresses only CDN changes here.
    /// </summary>
    private void MoveTo(VersionServiceResult.Data data)
    {
        Log.Info($"[GameServer] {data.server_addr} [PatchServer] {data.patch_addr} [{data.client_version_status}]");
        baseUrl = Servers.GameServer = data.server_addr + "GameServer/index.php";
        Servers.ChatServerURL = data.server_addr + "GameServer/chat/";
        Servers.CDN = data.patch_addr;
    }

    private static IEnumerator FollowStatus(ServerVersionInfo version, Action<bool> responseNeedUpdate)
    {
        if (version.status is "ONLINE" or "NEED_UPDATE") responseNeedUpdate(version.status == "NEED_UPDATE");
        // The status is not asked for again, so this loop ends only when the player quits. After a
        // visit to the café page, the box returns.
        while (version.status == "MAINTENANCE")
        {
            yield return AnnounceMaintenance(version.reason, version.cafe_url);
            yield return null;
        }
    }

    private static IEnumerator AnnounceMaintenance(string message, string cafeUrl)
    {
        var quit = false;
        // True stands for quitting and false for the café, whose label is passed first.
        yield return MessageBox.ShowYesNo(message, answer => quit = answer, "Text_Option_OfficalCafe", "Text_Quit");
        if (quit) yield return NetworkUtilFunctions.Quit(MaintenanceReason);
        else Device.OpenWebAddress(cafeUrl);
    }

    public sealed class VersionResult : DefaultResult
    {
        public ServerVersionInfo? versionInfo;
    }

    public sealed class VersionServiceResult
    {
        public bool isSuccess;
        public string msg = "";
        public Data data = new();

        public sealed class Data
        {
            public string client_version_status = "", server_addr = "", patch_addr = "", maintenance_msg = "", desc = "";
        }
    }
}
