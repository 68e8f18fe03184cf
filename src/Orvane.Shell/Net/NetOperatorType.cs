/// <summary>Operation codes of the two queues between a connection's main-thread side and its socket side.</summary>
public enum NetOperatorType
{
    Message = 1,
    Closed = 2,
    Opened = 3,
    CloseRequest = 4,
    Connect = 6,
    Send = 7,
}
