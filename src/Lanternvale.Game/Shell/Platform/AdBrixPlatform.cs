/*
 * Sends each marketing event to one plugin class through Phone.Call and drops the result, so
 * callers get no sign of success. The class keeps no state and asks for no call to be made first.
 * Without a plugin host the event is lost without a log line, while an exception from the plugin
 * reaches the caller, because Phone.TryCall is not used.
 */
namespace Lanternvale.Game.Shell;

/// <summary>Passes marketing events to the attribution service, which never answers.</summary>
public static class AdBrixPlatform
{
    private const string CLASS_NAME = "AdbrixPlatform";

    public static void SetAge(int age) => Phone.Call(CLASS_NAME, "setAge", age);
    public static void SetGender(int gender) => Phone.Call(CLASS_NAME, "setGender", gender);
    public static void SetUserId(string userId) => Phone.Call(CLASS_NAME, "setUserId", userId);
    public static void FirstTimeExperience(string name) => Phone.Call(CLASS_NAME, "firstTimeExperience", name);
    /// <summary>
    /// Goes to the same plugin method as FirstTimeExperience; only the second argument tells the
    /// two calls apart.
    /// </summary>
    public static void FirstTimeExperienceWithParam(string name, string param) =>
        Phone.Call(CLASS_NAME, "firstTimeExperience", name, param);
    public static void Retention(string name) => Phone.Call(CLASS_NAME, "retention", name);
    public static void RetentionWithParam(string name, string param) => Phone.Call(CLASS_NAME, "retention", name, param);
    public static void Buy(string activityName) => Phone.Call(CLASS_NAME, "buy", activityName);
    public static void BuyWithParam(string name, string param) => Phone.Call(CLASS_NAME, "buy", name, param);
    public static void AdBrixPurchaseWithJson(string jsonString) => Phone.Call(CLASS_NAME, "purchase", jsonString);

    /// <summary>
    /// Shares the method name "purchase" with AdBrixPurchaseWithJson, which passes one argument
    /// against seven here. They are matched by position, so their order matters.
    /// </summary>
    public static void AdBrixPurchase(string orderId, string productId, string productName, double price, int quantity,
        string currencyString,
        string category) => Phone.Call(CLASS_NAME, "purchase", orderId, productId, productName, price, quantity, currencyString, category);
}
