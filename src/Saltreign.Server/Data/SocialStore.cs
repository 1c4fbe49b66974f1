namespace Saltreign.Server.Data;

/// <summary>One invitation the social network vouched for: the invited member joined at that time.</summary>
internal sealed record SocialInvite(string Inviter, string Invitee, long JoinedAt, long? CollectedAt);

/// <summary>Reads and writes the invitations between social members. Every statement takes its values as parameters.</summary>
internal sealed class SocialStore(Database db)
{
    /// <summary>Records that <paramref name="invitee"/> joined on <paramref name="inviter"/>'s invitation; a second time changes nothing.</summary>
    public void AddInvite(string inviter, string invitee, long joinedAt, Tx tx) =>
        db.Command("""
            INSERT INTO social_invites (inviter, invitee, joined_at) VALUES ($i, $e, $at)
            ON CONFLICT (inviter, invitee) DO NOTHING;
            """, tx)
            .With("$i", inviter).With("$e", invitee).With("$at", joinedAt).ExecuteNonQuery();

    public SocialInvite? Find(string inviter, string invitee, Tx tx)
    {
        using var r = db.Command(
            "SELECT joined_at, collected_at FROM social_invites WHERE inviter = $i AND invitee = $e;", tx)
            .With("$i", inviter).With("$e", invitee).ExecuteReader();
        return r.Read() ? new SocialInvite(inviter, invitee, r.GetInt64(0), r.IsDBNull(1) ? null : r.GetInt64(1)) : null;
    }

    public void MarkCollected(string inviter, string invitee, long at, Tx tx) =>
        db.Command("UPDATE social_invites SET collected_at = $at WHERE inviter = $i AND invitee = $e;", tx)
            .With("$i", inviter).With("$e", invitee).With("$at", at).ExecuteNonQuery();

    /// <summary>How many members joined on this member's invitation.</summary>
    public int JoinedCount(string inviter, Tx tx) =>
        Convert.ToInt32(db.Command("SELECT COUNT(*) FROM social_invites WHERE inviter = $i;", tx)
            .With("$i", inviter).ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
}
