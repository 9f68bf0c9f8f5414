#nullable disable
// Each test class runs beside the others: every test gets its own app-wide objects (see HostContext). Tests that
// replace process-wide streams join the console collection, which runs alone.
