namespace Saltreign.Game;

/// <summary>The player's ad allowances ("Y" stats while an offer may still be watched).</summary>
public sealed class GAME_AD_CHECK_RESULT_AD_INFO
{
    public string? ad_date_key;
    public string? ad_daily_coin;
    public string? ad_daily_moves;
    public string? ad_coin_stats;
    public string? ad_moves_stats;
    public string? ad_account_move_first;
    public string? ad_daily_moves_first;
    public string? ad_daily_moves_normal;
    public string? ad_slot_shieldfull;
    public string? ad_slot_spinbonus;
    public string? ad_slot_build_count;
}
