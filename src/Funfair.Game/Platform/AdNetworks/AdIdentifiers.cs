namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// The simulated networks refuse the identifiers a real network would: empty ones and the
/// upper-case placeholders of blank settings (such as "ENTER_REWARD_INTER_AD_UNIT_ID_HERE" or a
/// field's own name), which hold only capitals and underscores.
/// </summary>
public static class AdIdentifiers
{
    public static bool IsUsable(string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            return false;
        }

        bool placeholder = id.Contains('_', StringComparison.Ordinal);
        foreach (char c in id)
        {
            if (c is not ((>= 'A' and <= 'Z') or '_'))
            {
                placeholder = false;
                break;
            }
        }

        return !placeholder;
    }
}
