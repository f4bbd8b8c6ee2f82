/*
 * Serves as the common base of the account update payloads, adding no data.
 */
namespace Trelk;

public class Payload;
