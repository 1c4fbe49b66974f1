using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The on-screen nickname keyboard drawn by the game: small and capital letters, digits with signs, shift, the
/// 123/abc switch, remove and Enter. It builds the name in its own text display; Enter hands the name to
/// <see cref="Entered"/> (the form that uses the panel decides what to keep) and puts the panel away.
/// </summary>
public sealed partial class Keyboard_Manager : Component
{
    /// <summary>The longest name the panel builds, in text units (the name field's limit).</summary>
    public const int MaxNameLength = Keyboard_Controller.MaxNameLength;

    public GameObject? abc_Set;
    public GameObject? abc_big_Set;
    public GameObject? abc_small_Set;
    public GameObject? number_Set;

    /// <summary>The name typed so far.</summary>
    public string nick_name = "";

    public UIText? nick_name_text;

    /// <summary>The capital letters are shown.</summary>
    public bool isBig;

    private bool shownOnce;

    /// <summary>Hears the typed name when Enter is pressed.</summary>
    public event Action<string>? Entered;

    protected override void OnEnable()
    {
        if (shownOnce)
        {
            return;
        }
        shownOnce = true;
        abc_Set?.SetActive(true);
        abc_big_Set?.SetActive(false);
        abc_small_Set?.SetActive(true);
        number_Set?.SetActive(false);
    }

    public void AddText(string str)
    {
        if (nick_name.Length + str.Length > MaxNameLength)
        {
            return;
        }
        nick_name += str;
        Show();
    }

    public void RemoveText()
    {
        if (nick_name.Length == 0)
        {
            return;
        }
        nick_name = nick_name[..^1];
        Show();
    }

    /// <summary>Hands the typed name on and puts the panel away; the panel stores nothing itself.</summary>
    public void Click_Enter()
    {
        Entered?.Invoke(nick_name);
        Title.Instance()?.Keyboard_Hide();
    }

    public void Click_Shift()
    {
        isBig = !isBig;
        abc_big_Set?.SetActive(isBig);
        abc_small_Set?.SetActive(!isBig);
    }

    public void Click_123()
    {
        number_Set?.SetActive(true);
        abc_Set?.SetActive(false);
    }

    public void Click_abc()
    {
        number_Set?.SetActive(false);
        abc_Set?.SetActive(true);
    }

    private void Show()
    {
        if (nick_name_text != null)
        {
            nick_name_text.Text = nick_name;
        }
    }
}
