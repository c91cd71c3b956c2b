using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Offline;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests;

/// <summary>The shipped tables and the offline manager, logged in to its sample account.</summary>
public abstract class OfflineTest : GameTest
{
    protected OfflineTest()
    {
        ShippedTables.Install();
        LogIn();
    }

    protected static GameDataTable Tables => GameDataTable.Instance;
    protected UserDataManagerStandalone Manager { get; private set; } = null!;
    protected UserInfo User => Manager.userinfo;

    /// <summary>Runs a command and gives its answer.</summary>
    protected static T Ask<T>(Func<Action<T>, IEnumerator> command)
    {
        var answers = new List<T>();
        Complete(command(answers.Add));
        return Assert.Single(answers);
    }

    /// <summary>Runs a command that must refuse: it shows a box, which is answered, and then answers false.</summary>
    protected string Refusal(Func<Action<bool>, IEnumerator> command)
    {
        var answers = new List<bool>();
        var routine = Manager.Run(command(answers.Add));
        string? shown = null;
        RunUntil(() =>
        {
            if (SceneObject.FindComponent<MessageBox>() is { } box)
            {
                shown ??= box.messageLabel.Text;
                box.OnQuit();
            }
            return routine.IsDone;
        });
        Assert.False(Assert.Single(answers));
        return shown ?? throw new Xunit.Sdk.XunitException("No box was shown.");
    }

    /// <summary>A screen of the shipped package, under a widget root, with its texts.</summary>
    protected static T ShippedScreen<T>(string name) where T : Component
    {
        ShippedTables.InstallTexts();
        AssetBundleManager.Instance.OpenShippedPackage();
        _ = WidgetRoot.Create();
        return UtilFunctions.GetPanel<T>(name) ?? throw new Xunit.Sdk.XunitException($"The package has no screen {name}.");
    }

    /// <summary>Starts over with a new manager, as the title does.</summary>
    protected void LogIn()
    {
        Manager = new SceneObject("UserDataManager").Add<UserDataManagerStandalone>();
        Complete(Manager.Initialize());
    }

    /// <summary>No party or slot names something that is gone, nothing is worn twice, and everything is filed under its id.</summary>
    protected void AssertAccountIsSound()
    {
        var heroes = Manager.charInfo;
        Assert.All(heroes, hero => Assert.Equal(hero.Key, hero.Value.id));
        AssertWornOnce(Manager.ITEMS, hero => hero.ItemIds, item => item.equip_char_id);
        AssertWornOnce(Manager.RUNES, hero => hero.RuneIds, rune => rune.equip_char_id);

        var named = Manager.partyInfo.Values.SelectMany(parties => parties.Values).SelectMany(party => party.GetPartySlotArr())
            .Concat(Manager.heroFavorites.SelectMany(favourites => favourites))
            .Append(User.leaderHeroID);
        Assert.DoesNotContain(named, id => id != 0 && !heroes.ContainsKey(id));

        void AssertWornOnce<T>(Dictionary<long, T> owned, Func<CharacterInformation, long[]> slots, Func<T, long> wearer)
            where T : BaseInformation
        {
            Assert.DoesNotContain(owned, thing => thing.Key != thing.Value.id);
            Assert.Equal(
                owned.Values.Where(thing => wearer(thing) != 0).Select(thing => (thing.id, wearer(thing))).Order(),
                heroes.Values.SelectMany(hero => slots(hero).Where(id => id > 0).Select(id => (id, hero.id))).Order());
        }
    }
}
