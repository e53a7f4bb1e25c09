namespace Tessaline.Compliance;

/// <summary>The identity record sent to the compliance server (keys in this order). Never logged.</summary>
public sealed class PlayerInfo
{
    public string gameid;
    public string cardid;
    public string realname;

    public PlayerInfo(string gameid, string cardid, string realname)
    {
        this.gameid = gameid;
        this.cardid = cardid;
        this.realname = realname;
    }
}
