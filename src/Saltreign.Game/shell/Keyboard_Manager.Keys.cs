/*
 * Turns presses on the character keys of the on-screen keyboard into typed text, each handler
 * passing its own fixed character to AddText. AddText appends it to nick_name and refreshes the
 * display, or ignores the press when the name is already at MaxNameLength. The handlers keep no
 * state and check nothing themselves, so the length limit lives in AddText alone. Each string
 * passed here is a single UTF-16 unit, which lets RemoveText undo exactly one press by cutting one
 * unit off the end.
 */
namespace Saltreign.Game;

// One handler per character key.
public sealed partial class Keyboard_Manager
{
    public void Click_small_a() => AddText("a");
    public void Click_small_b() => AddText("b");
    public void Click_small_c() => AddText("c");
    public void Click_small_d() => AddText("d");
    public void Click_small_e() => AddText("e");
    public void Click_small_f() => AddText("f");
    public void Click_small_g() => AddText("g");
    public void Click_small_h() => AddText("h");
    public void Click_small_i() => AddText("i");
    public void Click_small_j() => AddText("j");
    public void Click_small_k() => AddText("k");
    public void Click_small_l() => AddText("l");
    public void Click_small_m() => AddText("m");
    public void Click_small_n() => AddText("n");
    public void Click_small_o() => AddText("o");
    public void Click_small_p() => AddText("p");
    public void Click_small_q() => AddText("q");
    public void Click_small_r() => AddText("r");
    public void Click_small_s() => AddText("s");
    public void Click_small_t() => AddText("t");
    public void Click_small_u() => AddText("u");
    public void Click_small_v() => AddText("v");
    public void Click_small_w() => AddText("w");
    public void Click_small_x() => AddText("x");
    public void Click_small_y() => AddText("y");
    public void Click_small_z() => AddText("z");

    /// <summary>
    /// Capitals have handlers of their own because Click_Shift only swaps which letter set is
    /// visible; AddText never reads isBig. A capital press leaves isBig as it was, so the capitals
    /// stay up until shift is pressed again.
    /// </summary>
    public void Click_big_a() => AddText("A");
    public void Click_big_b() => AddText("B");
    public void Click_big_c() => AddText("C");
    public void Click_big_d() => AddText("D");
    public void Click_big_e() => AddText("E");
    public void Click_big_f() => AddText("F");
    public void Click_big_g() => AddText("G");
    public void Click_big_h() => AddText("H");
    public void Click_big_i() => AddText("I");
    public void Click_big_j() => AddText("J");
    public void Click_big_k() => AddText("K");
    public void Click_big_l() => AddText("L");
    public void Click_big_m() => AddText("M");
    public void Click_big_n() => AddText("N");
    public void Click_big_o() => AddText("O");
    public void Click_big_p() => AddText("P");
    public void Click_big_q() => AddText("Q");
    public void Click_big_r() => AddText("R");
    public void Click_big_s() => AddText("S");
    public void Click_big_t() => AddText("T");
    public void Click_big_u() => AddText("U");
    public void Click_big_v() => AddText("V");
    public void Click_big_w() => AddText("W");
    public void Click_big_x() => AddText("X");
    public void Click_big_y() => AddText("Y");
    public void Click_big_z() => AddText("Z");

    /// <summary>
    /// Digits go in as text, not as a number, so a leading zero is kept: 0 then 7 gives "07".
    /// </summary>
    public void Click_number_0() => AddText("0");
    public void Click_number_1() => AddText("1");
    public void Click_number_2() => AddText("2");
    public void Click_number_3() => AddText("3");
    public void Click_number_4() => AddText("4");
    public void Click_number_5() => AddText("5");
    public void Click_number_6() => AddText("6");
    public void Click_number_7() => AddText("7");
    public void Click_number_8() => AddText("8");
    public void Click_number_9() => AddText("9");

    public void Click_hyphen() => AddText("-");
    /// <summary>
    /// A space counts towards the limit like a letter and is accepted at any position; Click_Enter
    /// hands the name on untrimmed.
    /// </summary>
    public void Click_space() => AddText(" ");
    public void Click_apostrophe() => AddText("'");
}
