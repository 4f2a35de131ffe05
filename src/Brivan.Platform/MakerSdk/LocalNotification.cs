namespace Brivan.Platform.MakerSdk;

/// <summary>A local notification as the native part was asked to schedule it.</summary>
public sealed record LocalNotification(int Id, long DelayInSeconds, string Title, string Text, string Ticker, string ActivityClass);
