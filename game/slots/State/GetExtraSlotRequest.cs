namespace Trelk;

/// <summary>Asks get-state for the extra card set that a watched ad has earned.</summary>
public class GetExtraSlotRequest : Payload
{
    public bool getExtraCards = true;
}
