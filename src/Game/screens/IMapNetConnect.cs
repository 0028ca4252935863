namespace BryGame.Screens;

/// <summary>What the map screen asks of the map scene's connect component: connect and log in, or leave online play.</summary>
public interface IMapNetConnect
{
    void Connect();
    void NetDisconnect();
}
