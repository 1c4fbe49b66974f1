namespace Saltreign.Game;

/// <summary>The kinds of in-game toast; a value is also the index of its template.</summary>
public enum InGameNotiType
{
    None = -1,
    Fleet = 0,
    UserAttack = 1,
    UserShield = 2,
    UserSteal = 3,
}
