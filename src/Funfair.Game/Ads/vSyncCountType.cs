using System.Text.Json.Serialization;

namespace Funfair.Game.Ads;

/// <summary>Vertical sync; the number is the sync count given to the display.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<vSyncCountType>))]
public enum vSyncCountType
{
    DontvSync = 0,
    EqualOfRefreshRate = 1,
    HalfOfRefreshRate = 2,
}
