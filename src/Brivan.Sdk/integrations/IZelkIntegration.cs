namespace Zelk;

/// <summary>A wrapper of an outside service that the SDK starts.</summary>
public interface IZelkIntegration
{
    void Init();
}
