using System.Globalization;

namespace Zorvane.Game.Tests.Services;

public sealed class BridgeTests : IDisposable
{
    public void Dispose() => Native_Brige.RegionOverride = null;

    [Theory]
    [InlineData("KR", "KOR")]
    [InlineData("DE", "DEU")]
    [InlineData("IV", Native_Brige.UnknownCountry)] // a machine without a locale
    public void The_country_is_the_regions_three_letter_code_or_unknown(string region, string code)
    {
        Native_Brige.RegionOverride = new RegionInfo(region);
        Assert.Equal(code, Native_Brige.GetCountry_ISO_3166_1());
    }
}
