/*
 * Declares a JsonRecord class in Trelk without fields or methods.
 */
namespace Trelk;

[JsonRecord]
public class IncrementCriteria;
