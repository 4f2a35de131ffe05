namespace Brivan.Platform.MakerSdk;

public sealed partial class InProcessNativeMakerSdk
{
    private readonly List<(string Method, string UrlStart, Func<string> Answer)> _givenAnswers = new();

    /// <summary>
    /// Answers every later request of the method whose url starts with <paramref name="urlStart"/> with the text
    /// <paramref name="answer"/> makes at that moment (a throwing maker throws from the request); the latest
    /// given answer for a request wins over the stand-in's own.
    /// </summary>
    public void AnswerRequests(string method, string urlStart, Func<string> answer)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(urlStart);
        ArgumentNullException.ThrowIfNull(answer);
        _givenAnswers.Add((method, urlStart, answer));
    }

    private Func<string>? GivenAnswer(NativeRequest request) =>
        _givenAnswers.LastOrDefault(a => a.Method == request.Method && request.Url.StartsWith(a.UrlStart, StringComparison.Ordinal)).Answer;
}
