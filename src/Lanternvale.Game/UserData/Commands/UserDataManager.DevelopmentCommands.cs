namespace Lanternvale.Game.UserData;

// For development servers.
public abstract partial class UserDataManager
{
    public abstract IEnumerator TestSetup(
        string cheat, string value0, string value1, string value2, string value3, Action<bool> responseSuccess);

    public abstract IEnumerator TestGetHero(int vnum, Action<bool> responseSuccess);

    public abstract IEnumerator Cheat(string cheat, params string[] arguments);

    public abstract IEnumerator GetTableDatas(Action<Dictionary<string, string>> response);
}
