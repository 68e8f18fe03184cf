/// <summary>The kinds of game-server connection; each is its own connection and never travels on the wire.</summary>
public enum GameSocketType
{
    Main = 1,
    Chat = 2,
}
