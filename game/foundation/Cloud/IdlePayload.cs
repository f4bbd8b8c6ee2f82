/*
 * Adds an operation to the caller fields inherited from Payload.
 */
namespace Trelk;

public class IdlePayload(string operation) : Payload
{
    public string operation = operation;
}
