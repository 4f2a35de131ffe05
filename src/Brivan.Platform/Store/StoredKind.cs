/*
 * Names the StoredValue field that counts; Int is the default.
 */
namespace Brivan.Platform.Store;

internal enum StoredKind
{
    Int,
    Float,
    String,
}
