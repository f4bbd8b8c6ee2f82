/*
 * Declares a class with the JsonRecord attribute and no fields.
 */
namespace Trelk;

[JsonRecord]
public class EventProperties;
