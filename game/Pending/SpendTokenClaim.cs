/*
 * Declares an empty class that, unlike its JSON neighbours, has no JsonRecord attribute.
 */
namespace Trelk;

public class SpendTokenClaim;
