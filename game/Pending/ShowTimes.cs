/*
 * Declares a JsonRecord class with an empty body.
 */
namespace Trelk;

[JsonRecord]
public class ShowTimes;
