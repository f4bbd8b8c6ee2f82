/*
 * Declares a memberless class that carries the JsonRecord attribute.
 */
namespace Trelk;

[JsonRecord]
public class Easter;
