/*
 * Routes the SendContactUsEmail function to Outbox, which stores the message.
 */
namespace Marpa.Backend.Contact;

internal sealed class ContactFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature.Function<Outbox>("SendContactUsEmail", outbox => outbox.Add);
}
