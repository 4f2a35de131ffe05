namespace Brivan.Engine.UI;

/// <summary>A UI query found no matching control, or the control found refuses input.</summary>
public sealed class UiQueryException : InvalidOperationException
{
    public UiQueryException(string message)
        : base(message)
    {
    }
}
