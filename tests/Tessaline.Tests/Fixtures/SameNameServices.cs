/*
 * Two services with one simple class name in different namespaces, for key clashes.
 */
namespace Tessaline.Tests.Kitchen
{
    public sealed class SameNameService : ComponentBase
    {
    }
}

namespace Tessaline.Tests.Bakery
{
    public sealed class SameNameService : ComponentBase
    {
    }
}
