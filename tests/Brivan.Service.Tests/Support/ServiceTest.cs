using Brivan.TestKit.Service;

namespace Brivan.Service.Tests.Support;

/// <summary>A fresh service and a client for each test class instance, so no test sees another's users.</summary>
public abstract class ServiceTest : IDisposable
{
    protected ServiceTest()
    {
        Service = LocalRestService.Start();
        Client = new ServiceClient(Service);
    }

    protected LocalRestService Service { get; }

    protected ServiceClient Client { get; }

    protected string App => Service.AppId;

    public void Dispose()
    {
        Client.Dispose();
        Service.Dispose();
        GC.SuppressFinalize(this);
    }
}
