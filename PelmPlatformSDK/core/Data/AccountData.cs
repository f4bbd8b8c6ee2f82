/*
 * Defines the public and the private account record, each kept as JSON in the preferences under
 * its own key. DataManager calls StoreDefaultData when a record fails to load, so the
 * parameterless constructors decide what a new player starts with.
 */
namespace Pelm.Common.Data.Models;

public sealed class PublicAccountData(string playerName, string countryCode, bool collectData)
{
    public const string storageKey = "public_account_data";

    public string playerName = playerName;
    public string countryCode = countryCode;
    public bool collectData = collectData;

    public PublicAccountData() : this("default player", "UK", true) { }

    public static void StoreDefaultData() => Prefs.SetString(storageKey, Json.Plain.Write(new PublicAccountData()));
}

public sealed class PrivateAccountData(string email)
{
    public const string storageKey = "private_account_data";

    public string email = email;

    public PrivateAccountData() : this("") { }

    public static void StoreDefaultData() => Prefs.SetString(storageKey, Json.Plain.Write(new PrivateAccountData()));
}
