/*
 * Runs the game against a local service while the wire drops the answers to its first install
 * calls. The service has already made the player by then, so a retry has to lead back to that same
 * player. Both rows lose two answers in all, one within a single launch and the other with a
 * restart on the same folder in between.
 */
using System.Text.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

/// <summary>An install whose answers are lost on the way back is tried again under the same install id and makes one player.</summary>
public class InstallRetryTests
{
    [Theory]
    [InlineData("tried again in the same run", false)]
    [InlineData("tried again after a restart", true)]
    public void AnInstallWhoseAnswersAreLostMakesOnePlayer(string row, bool restart)
    {
        using var service = LocalRestService.Start();
        using var folder = new TempFolder();
        var install = "applications/" + service.AppId + "/auth/user";
        var game = ServiceGame.Start(service, folder: folder.Path);
        try
        {
            game.Wire.LoseAnswers(install, 2);
            if (restart)
            {
                ZelkSdk.Instance.Init();
                game.RunUntil(() => game.Wire.LostAnswers.Count == 1, "the first answer lost");
                game.Dispose();
                game = ServiceGame.Start(service, folder: folder.Path);
                // The new game has its own wire, so the loss is set up again; that wire then sees
                // one lost and one answered request, 2 in all, against 3 when a single run loses
                // both.
                game.Wire.LoseAnswers(install, 1);
            }

            game.Installed();

            // A lost answer still names the user the service made.
            var made = JsonDocument.Parse(game.Wire.LostAnswers[0]).RootElement.GetProperty("userId").GetString();
            Assert.True(made == ZelkApi.Instance.UserId, row);
            var ids = game.Wire.Requests.Where(r => r.Path == install).Select(r => InstallIdOf(r.Body)).ToList();
            Assert.Equal(restart ? 2 : 3, ids.Count);
            Assert.Single(ids.Distinct());
            Assert.True(ids[0].Length >= 43, "a long random id");
            Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(ids[0], StringComparison.Ordinal));
            Assert.Equal("", ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_INSTALL_ID_TAG));
            LogAssert.NoErrors();
        }
        finally
        {
            game.Dispose();
        }
    }

    private static string InstallIdOf(string body) =>
        JsonDocument.Parse(body).RootElement.GetProperty("sdk").GetProperty(ZelkApi.InstallIdKey).GetString()!;
}
