/*
 * Describes one collection's progress in flat text fields, and serves the chest reward reply as
 * well.
 */
namespace Saltreign.Game;

/// <summary>One card collection (ten card slots, slot 0 last).</summary>
public sealed class USER_COLLECTION_INFO_RESULT_COLLECTION_INFO
{
    public string? mid;
    public string? lx_uid;
    public string? ship_level;
    public string? completed;
    public string? is_reward;
    public string? card_count;
    public string? card_index1;
    public string? card_index2;
    public string? card_index3;
    public string? card_index4;
    public string? card_index5;
    public string? card_index6;
    public string? card_index7;
    public string? card_index8;
    public string? card_index9;
    /// <summary>
    /// Slot 0 is declared after slot 9, so a walk in declaration order meets it tenth, not first.
    /// </summary>
    public string? card_index0;
    public string? reg_date;
}
