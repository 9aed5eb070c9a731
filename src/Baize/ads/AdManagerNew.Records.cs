using System.Text.Json.Serialization;

namespace Baize.Ads;

public sealed partial class AdManagerNew
{
    /// <summary>One network entry of the configuration document.</summary>
    public sealed class Data
    {
        // Servers write identifiers as numbers or as numeric strings alike.
        [JsonNumberHandling(JsonNumberHandling.AllowReadingFromString)]
        public int id;

        [JsonNumberHandling(JsonNumberHandling.AllowReadingFromString)]
        public int game_id;

        public string? type;
        public string? app_id;
        public ad_link? ad_link;
    }

    /// <summary>The AdMob ad unit identifiers of an entry; only three are used.</summary>
    public sealed class ad_link
    {
        public string? app_open;
        public string? banner;
        public string? interstitial;
        public string? interstitial_video;
        public string? rewarded;
        public string? rewarded_interstitial;
        public string? native_advanced;
        public string? native_advanced_video;
    }
}
