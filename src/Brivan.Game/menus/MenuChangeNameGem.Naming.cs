using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Online;
using Zelk;

namespace Brivan.Game.Menus;

public sealed partial class MenuChangeNameGem
{
    /// <summary>The most characters a player's name box takes, and `--name` on the command line.</summary>
    public const int MaxNameLength = 16;

    /// <summary>The fewest characters a name may have.</summary>
    public const int MinNameLength = 2;

    /// <summary>What <see cref="IsName"/> asks, as a refusal says it after "must".</summary>
    public const string NameRuleText = "be a name of 2 to 16 characters without control or format characters, spaces at its ends or two in a row";

    /// <summary>
    /// Whether a text is a name as the name boxes make one: 2 to 16 characters as a person sees them, each one a box
    /// takes from a keyboard but no format character, and already clean (<see cref="CleanName"/> leaves it as it is).
    /// </summary>
    public static bool IsName(string? name) =>
        name is not null && CleanName(name) == name && TextCut.Count(name) is >= MinNameLength and <= MaxNameLength &&
        name.EnumerateRunes().All(static c => InputBox.TakesCharacter(c) && System.Text.Rune.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.Format);

    /// <summary>Trims both ends, then drops every two spaces in a row, left to right (three become one).</summary>
    public static string CleanName(string? name) => (name ?? "").Trim().Replace("  ", "", StringComparison.Ordinal);

    /// <summary>Cleans the input's text in place and returns it; empty without an input.</summary>
    public static string CleanInput(InputBox? input)
    {
        if (input is null)
        {
            return "";
        }

        input.Text = CleanName(input.Text);
        return input.Text;
    }

    /// <summary>
    /// Validates and registers a name: offline (only with <paramref name="forceValid"/>), shorter than 2
    /// characters or caught by the word filter reports false after the matching alert. With
    /// <paramref name="forceValid"/> the service must accept the name (a good answer's text "chatId" goes into the
    /// record); without it the service's answer, whatever it is, reports true.
    /// </summary>
    public static void ChangeUserName(string getName, Action<bool> done, bool forceValid)
    {
        ArgumentNullException.ThrowIfNull(done);
        getName ??= "";
        if (forceValid && !WarningPanelUI.Instance.CheckInternet())
        {
            done(false);
            return;
        }

        if (TextCut.Count(getName) < MinNameLength)
        {
            WarningPanelUI.Instance.ShowConfirm(GameData.Translate("Your Name must have at least [[[0]]] character!", MinNameLength), null, null, false);
            done(false);
            return;
        }

        if (ChatSystem.CheckWords(getName))
        {
            WarningPanelUI.Instance.ShowConfirm(GameData.Translate("Please pick another name!"), null, null, false);
            done(false);
            return;
        }

        if (!forceValid)
        {
            ZelkApi.Instance.SetAppUsername(getName, _ => done(true));
            return;
        }

        MenuLoading.Instance.ShowLoading(true);
        ZelkApi.Instance.SetAppUsername(getName, result => OnNameAnswer(result, done));
    }

    private static void OnNameAnswer(ZelkApiResult result, Action<bool> done)
    {
        if (result.Error)
        {
            Log.Info("LOG: " + result.ResponseText);
            MenuLoading.Instance.HideLoading();
            WarningPanelUI.Instance.ShowConfirm(GameData.Translate("Please pick another name!"), null, null, false);
            done(false);
            return;
        }

        try
        {
            MenuLoading.Instance.HideLoading();
            GameData.saveData.chatId = result.ResultDictionary?.GetValueOrDefault("chatId") as string;
        }
        catch (Exception error)
        {
            // An answer we cannot read charges nothing and leaves the button working.
            Log.Error("Error on CHANGE NAME: " + error.Message);
            MenuLoading.Instance.HideLoading();
            done(false);
            return;
        }

        done(true);
    }
}
