using System.Globalization;

namespace Brivan.Arena.Serve;

/// <summary>An address a server was asked to listen on, with the option that sets its port, for messages.</summary>
public sealed record ListenAddress(string Host, int Port, string Option)
{
    /// <summary>Why a start failed when something else holds the port.</summary>
    public string Taken() => $"the port is taken; stop what holds it or give another {Option}";

    public override string ToString() => Host + ":" + Port.ToString(CultureInfo.InvariantCulture);
}
