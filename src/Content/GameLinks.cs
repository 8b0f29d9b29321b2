namespace Ringside.Content;

/// <summary>
/// The addresses the game opens, in one place: the game's store page (rating and share), the
/// developer's page (more games) and the privacy policy. An empty address is not configured: the
/// link then says so in the window instead of opening anything.
/// </summary>
public static class GameLinks
{
    public const string Title = "Ringside";

    public const string StorePage = "https://ringside.example.com/store";
    public const string DeveloperPage = "";
    public const string PrivacyPolicy = "";

    /// <summary>The text Share puts on the clipboard.</summary>
    public static string ShareText => StorePage.Length > 0
        ? $"{Title}: tag-team wrestling on the desktop. {StorePage}"
        : $"{Title}: tag-team wrestling on the desktop.";

    /// <summary>The privacy notice of the first launch: what the game keeps, where, and that nothing leaves the machine.</summary>
    public const string PrivacyNotice =
        "Ringside keeps three things, all on this machine:\n" +
        "- a preference file with your settings, coins and progress;\n" +
        "- an analytics file that lists the levels you started, won and lost;\n" +
        "- a log file of what the game did, for finding faults.\n" +
        "They stay in your user data folder. The game sends nothing over the network.";
}
