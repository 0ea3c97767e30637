-- The host stores the server mode here before Main runs.
return {}
