namespace Brivan.Service.Tests.Support;

/// <summary>What a test call carries: nothing, the app key, a token, or a wrong value of either.</summary>
public enum Credential
{
    None,
    Key,
    Token,
    OtherToken,
    WrongKey,
    UnknownToken,
}
