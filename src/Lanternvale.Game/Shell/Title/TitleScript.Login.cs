/*
 * Takes the player from a loaded title through login and naming into the world. LoginProcess runs
 * the steps in order and waits by polling shared state: the start buttons and ZerpiaLoginProcess
 * set bPushed, and SetNickname closes nicknameBox. IntoTheWorld then sets bNextTravel, which
 * darkens the screen in EachFrame and makes IsLeaving true, and goes on to the intro story or the
 * town's curtain. Unregistering and the consent toggles run beside this path from their own
 * handlers.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shell;

public sealed partial class TitleScript
{
    private const string PolicyQuery = "?companyCd=TOLLGRAVE&langCd=ko";
    private const int ShortestTestId = 5;

    public required SceneObject nicknameBox;
    public SceneObject? startLabel;
    public SceneObject? firstLoginButton;
    public SceneObject? TermObj;
    public SceneObject? GuestLoginButton;
    public SceneObject? TestIDLoginButton;
    public SceneObject? TestIDInputObject;

    /// <summary>
    /// The last account was logged out: the title then waits to be clicked before it logs in again, and the party runs below it
    /// meanwhile.
    /// </summary>
    private bool bLoggedOut;

    private bool bPushed;
    private bool bGuestMode;
    private string testID = "";
    private Toggle? term1;
    private Toggle? term2;

    private TextField NameField => nicknameBox.GetInChildren<TextField>(includeInactive: true)!;

    public void OnZerpiaLogin() => Run(ZerpiaLoginProcess());
    public void OnPushStart() => (bPushed, bGuestMode) = (true, false);
    public void OnPushGuestStart() => (bPushed, bGuestMode) = (true, true);
    public void OnTestIDButton() => TestIDInputObject.SetActive(true);
    public void OnNickname() => Run(SetNickname(NameField.Text.Trim()));
    public void OnUnRegister() => Run(StartCheckUnregister());
    public void OnToggleTermButton1(Toggle toggle) => Consent(ref term1, toggle);
    public void OnToggleTermButton2(Toggle toggle) => Consent(ref term2, toggle);
    public void OnTermLink() => PlatformScript.IntentUri($"{Assets.serverInfo.PublisherURL}/policy/terms{PolicyQuery}");
    public void OnPrivacyLink() => PlatformScript.IntentUri($"{Assets.serverInfo.PublisherURL}/policy/privacy{PolicyQuery}");

    public void InputTestIDOK(TextField textInput)
    {
        // Four characters are refused and five accepted. A refused entry returns before testID is
        // stored, so the earlier value and the open input stay as they were.
        if (textInput.Text.Length < ShortestTestId)
        {
            MessageBox.ShowOk("Test id length is greater 4.(minumum 5.)", bNoLocalization: true);
            return;
        }
        testID = textInput.Text;
        OnPushGuestStart();
        TestIDInputObject.SetActive(false);
    }

    private IEnumerator LoginProcess()
    {
        townAhead = Preparation.Start(() => AssetCatalog.Find<SceneAsset>(PageDoorScript.LobbyScene), PageDoorScript.LobbyScene);
        yield return HideStatus();
        yield return WaitForStart();
        startLabel.SetActive(false);
        firstLoginButton.SetActive(false);

        var loggedIn = false;
        yield return ShowStatus("Text_TryLogin");
        yield return UserDataManager.Instance.Login(Environment.MachineName, bGuestMode, testID, answer => loggedIn = answer);
        Log.Info($"bLogged {loggedIn}");
        yield return HideStatus();
        // loggedIn starts false and only the callback sets it, so a login that ends without an
        // answer stops here too.
        if (!loggedIn) yield break;
        Log.Info("Loaded Game Data Table Done");

        // The name box opens just for an account without a name. With a name already there, the
        // wait below has nothing to hold it.
        var isFirstLogin = nicknameBox.Active = string.IsNullOrEmpty(UserDataManager.Instance.userinfo.username);
        if (isFirstLogin) NameField.HasFocus = true;
        yield return Wait.While(() => nicknameBox.Active);
        yield return IntoTheWorld(isFirstLogin);
    }

    private IEnumerator WaitForStart()
    {
        if (bLoggedOut)
        {
            (bPushed, bLoggedOut) = (false, false);
            startLabel.SetActive(true);
            yield return Wait.Until(() => bPushed);
        }
        for (var askAgain = true; askAgain;)
        {
            // Cleared before the publisher login starts: that login sets bPushed itself, and when
            // the publisher is already logged in it does so without a wait, which a later clearing
            // would wipe out.
            bPushed = askAgain = false;
            Run(ZerpiaLoginProcess());
            yield return Wait.Until(() => bPushed);
            // Accepting guest mode leaves askAgain false and ends the loop. Declining sets it, and
            // the next round starts the publisher login and the wait again.
            if (bGuestMode) yield return MessageBox.ShowYesNo("Text_AskGuestMode", declined => askAgain = declined);
        }
    }

    private IEnumerator ZerpiaLoginProcess()
    {
        var publisher = ZerpiaPlatform.Instance;
        publisher.Initialize();
        // An attempt that ends without success is followed by another. WaitForStart does not wait
        // for this routine itself, only for bPushed, so the guest button can end that wait first.
        while (!publisher.bLoginSuccess)
        {
            publisher.Login();
            yield return Wait.While(() => publisher.bLoginProcessing);
        }
        bPushed = true;
    }

    private IEnumerator SetNickname(string nickname)
    {
        if (nickname == "") yield return MessageBox.ShowOk("Text_TypeNickname");
        else yield return UserDataManager.Instance.SetNickname(nickname, accepted => nicknameBox.Active = !accepted);
        // The box is still open after an empty or refused name, so typing can go on at once. An
        // accepted name has closed it, which lets LoginProcess continue.
        if (nicknameBox.Active) NameField.HasFocus = true;
    }

    private IEnumerator IntoTheWorld(bool bFirstLogin)
    {
        // The question whether to leave stands until it is answered: the next scene would take it away with the title.
        yield return Wait.While(() => BackBtnComponent.bBackDisable);
        // The question just waited for may have been answered by quitting, and then nothing more
        // is loaded.
        if (App.IsQuitting) yield break;
        var playsIntro =
            bFirstLogin && GameDataTable.Instance.HasScenario(
            WORLD_TYPE.DUNGEON, DUNGEON_DIFFICULTY.EASY, 0, 1, CScenarioClipData.SCENE_TYPE.PRE);
        // The stored preferences are wiped before IntroScript.Play, which writes Played_Intro;
        // wiped afterwards, that mark would be lost.
        if (playsIntro) PlayerPrefsScript.DeleteAll();
        bNextTravel = true;
        yield return AssetBundleManager.UnloadUnusedAssets(true);
        if (playsIntro)
        {
            IntroScript.Play(UtilFunctions.GetPanel<EnterStageScript>(ScreenCatalog.StartEnterPanel)!, 0, 1);
            yield break;
        }
        // What is left of the town's reading goes before the others while the curtain falls.
        townAhead?.Hurry();
        var curtain = UtilFunctions.GetPageDoor();
        curtain.MoveToWorldMap();
        curtain.Initialize(WORLD_TYPE.DUNGEON, 0, 0, DUNGEON_DIFFICULTY.EASY);
    }

    private IEnumerator StartCheckUnregister()
    {
        var withdraws = false;
        yield return MessageBox.ShowYesNo("Text_UnregisterConfirm", answer => withdraws = answer, "Text_Cancel", "Text_Unregister");
        if (!withdraws) yield break;
        // Takes back the departure: the darkening in EachFrame stops and the back key may ask
        // again.
        bNextTravel = false;
        yield return UserDataManager.Instance.Unregister(withdrawn =>
        {
            if (withdrawn) App.Quit();
        });
    }

    /// <summary>
    /// Each handler passes its own field, which stays null until its toggle first reports. A null
    /// term does not count as agreed: with term1 on and term2 never touched, the panel stays.
    /// </summary>
    private void Consent(ref Toggle? term, Toggle toggle)
    {
        term = toggle;
        if (term1?.Value == true && term2?.Value == true) TermObj.SetActive(false);
    }
}
