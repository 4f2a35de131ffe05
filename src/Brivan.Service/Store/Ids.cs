using System.Security.Cryptography;

namespace Brivan.Service.Store;

/// <summary>Fresh ids for users, chats and matches: random, so one cannot be guessed from another.</summary>
public static class Ids
{
    public static string NewUserId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    public static string NewChatId() => "chat-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));

    public static string NewMatchId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
}
