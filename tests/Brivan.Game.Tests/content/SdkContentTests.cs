/*
 * Checks which request addresses SdkContent recognises as the promotions list.
 */
using Brivan.Game.Content;

namespace Brivan.Game.Tests.Content;

public sealed class SdkContentTests
{
    /// <summary>
    /// Scheme, host, port and application name may vary, but the path must keep its applications
    /// section and end at xpromo. An extra segment, another endpoint or a relative address is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5150/api/v1/applications/brivan-arena/xpromo", true)]
    [InlineData("http://10.0.0.5:6001/api/v1/applications/brivan-arena/xpromo", true)]
    [InlineData("https://prod.example/api/v1/applications/another-app/xpromo", true)]
    [InlineData("http://127.0.0.1:5150/api/v1/applications/brivan-arena/xpromo/extra", false)]
    [InlineData("http://127.0.0.1:5150/api/v1/applications/brivan-arena/auth/user", false)]
    [InlineData("http://127.0.0.1:5150/xpromo", false)]
    [InlineData("applications/brivan-arena/xpromo", false)]
    public void The_promotions_list_is_known_at_any_address_of_the_service(string url, bool promotions) =>
        Assert.Equal(promotions, SdkContent.IsPromotionsList(url));
}
